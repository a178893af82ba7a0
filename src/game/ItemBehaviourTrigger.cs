using Microsoft.Xna.Framework;
using Project.Data;

namespace Project.Game.Items;

/// <summary>
/// A game event that items react to (an enemy killed, the hero hurt, a ticket picked up). The code that detects the
/// event fires the trigger; the item behaviour manager performs every behaviour the hero's items pair with it.
/// </summary>
public sealed class ItemBehaviourTrigger : DataAsset
{
    /// <summary>Raised with the trigger and the position the event happened at.</summary>
    public event Action<ItemBehaviourTrigger, Vector2>? Triggered;

    /// <summary>The words that introduce this trigger's behaviours in item descriptions ("On kill").</summary>
    public string Description { get; internal set; } = "";

    public void Trigger(Vector2 position) => Triggered?.Invoke(this, position);
}
