using Engine.Scenes;
using Project.Data;

namespace Project.UI.Shop;

/// <summary>A panel of a card that shows an entry's numbers; the card picks the weapon or the item panel.</summary>
public abstract class InfoViewBase : Component
{
    public virtual void Initialize(BaseData data) { }
}
