using System.Text.Json.Serialization;

namespace Project.Application;

/// <summary>The stored player profile, file "player".</summary>
public sealed class PlayerSave : Vorn.Save.Save, IPlayerSave
{
    [JsonInclude] public int Currency { get; internal set; }
    [JsonInclude] public int TopStageIndex { get; internal set; }

    public void Clear()
    {
        Currency = 0;
        TopStageIndex = 0;
    }
}
