using Engine.Rendering;
using Microsoft.Xna.Framework;
using Project.Data;
using Project.UI.Hud;

namespace Project.UI.Shop;

/// <summary>The shop's looks beyond the run screens' shared palette: faded prices, the card face and the atlas pieces it is built from.</summary>
public static class ShopArt
{
    public static readonly Color Cream = HudParts.Cream;
    /// <summary>A price the player cannot pay yet: still legible, clearly quieter.</summary>
    public static readonly Color Faded = Colors.GetColor("#9A93B8");
    public static readonly Color CardFace = Colors.GetColor("#2A1A5E");
    public static readonly Color Shade = new(24, 14, 52, 252);

    public const string CardBacker = "ui_card_white";
    public const string IconBacker = "ui_icon_backer";
    public const string MergeBadge = "ui_badge_merge";
    public const string Locked = "ui_lock_locked";
    public const string Unlocked = "ui_lock_unlocked";
    public const string LockBackerOn = "ui_lock_backer_on";
    public const string LockBackerOff = "ui_lock_backer_off";
    public const string EmptySlot = "ui_slot_empty";
    public const string Placeholder = "ui_slot_placeholder";

    public static Sprite? Sprite(string? name) => HudParts.Sprite(name);
}
