/*
 * Backs one record with a single preference key, whose presence alone decides whether a load finds
 * anything; unusable text moves to a second, stamped key.
 */
using Engine.Platform;

namespace Vorn.Save;

/// <summary>Keeps a record as one string in the player preferences.</summary>
public sealed class PlayerPrefReadWriter(string saveKey) : ReadWriter
{
    private readonly string _saveKey = saveKey;

    public override string Location => $"player preference '{_saveKey}'";

    protected override void OnSave(string rawSave) => PlayerPrefs.SetString(_saveKey, rawSave);

    protected override bool OnTryLoad(out string rawSave)
    {
        // Asking for the key itself lets a stored empty text count as found.
        var found = PlayerPrefs.HasKey(_saveKey);
        rawSave = found ? PlayerPrefs.GetString(_saveKey) : "";
        return found;
    }

    protected override void OnClear() => PlayerPrefs.DeleteKey(_saveKey);

    protected override string OnSetAside(string stamp)
    {
        var aside = _saveKey + ".corrupt-" + stamp;
        // Copied before the delete, so a failure in between still leaves the text under its old
        // key.
        PlayerPrefs.SetString(aside, PlayerPrefs.GetString(_saveKey));
        PlayerPrefs.DeleteKey(_saveKey);
        return $"player preference '{aside}'";
    }
}
