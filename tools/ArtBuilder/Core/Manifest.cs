namespace Waveguard.Tools.Art.Core;

/// <summary>
/// What the atlas contains. These lists mirror the tables of content/DESIGN.md: when a hero, enemy,
/// weapon family, item family or stat is added there, it is added here too (the content tests check
/// that every region DESIGN.md names exists).
/// </summary>
public static class Manifest
{
    public const string GameIcons = "game-icons";
    public const string Emoji = "fluent-emoji-flat";

    /// <summary>`Lift` brightens creatures whose emoji is too dark to read on the arena floors.</summary>
    public sealed record CharacterArt(string Id, string EmojiName, int Size, float HueShift = 0, float Lift = 0);

    public static readonly CharacterArt[] Heroes =
    {
        new("knight", "guard", 96),
        new("ninja", "ninja", 96),
        new("mage", "person-mage", 96),
        new("robot", "robot", 96),
        new("astronaut", "astronaut", 96),
        new("cowboy", "cowboy-hat-face", 96),
    };

    public static readonly CharacterArt[] Enemies =
    {
        new("blob", "microbe", 80),
        new("bat", "bat", 72, Lift: 0.35f),
        new("spider", "spider", 64, HueShift: 300, Lift: 0.45f),
        new("beetle", "lady-beetle", 88),
        new("goblin", "goblin", 88),
        new("pumpkin", "jack-o-lantern", 84),
        new("bomb", "bomb", 72, Lift: 0.3f),
        new("ghost", "ghost", 84),
        new("octopus", "octopus", 92),
        new("alien", "alien-monster", 88, Lift: 0.2f),
        new("ogre", "ogre", 120),
        new("dragon", "dragon", 140),
    };

    /// <summary>Elite variants: same creature, hue-shifted, crowned and with a gold outline.</summary>
    public static readonly (string BaseId, float HueShift)[] Elites =
    {
        ("blob", 150), ("beetle", 200), ("goblin", 120), ("ghost", 250), ("ogre", 170),
    };

    /// <summary>Something a boss carries, placed in shares of its frame from the top left; behind ones go under its body.</summary>
    public sealed record BossProp(string Emoji, float X, float Y, float Size, float Rotate = 0, bool Behind = false);

    /// <summary>A boss: its own creature at the size it is shown (no scaling up in the game), what it carries, and how much of the frame its body fills.</summary>
    public sealed record BossArt(string Id, string EmojiName, int Size, BossProp[] Props, float BodyScale = 1f, float HueShift = 0);

    public static readonly BossArt[] Bosses =
    {
        new("gloop", "frog", 176, new BossProp[] { new("crown", 0.3f, -0.04f, 0.4f, -8), new("sweat-droplets", 0.72f, 0.3f, 0.26f) }, 0.92f, HueShift: 60),
        new("grizzik", "troll", 184, new BossProp[] { new("crossed-swords", 0.04f, -0.02f, 0.92f, Behind: true), new("shield", -0.02f, 0.5f, 0.42f, -10) }, 0.86f),
        new("choir", "ghost", 176, new BossProp[]
        {
            new("ghost", -0.04f, 0.02f, 0.6f, -14, Behind: true), new("ghost", 0.44f, 0.02f, 0.6f, 14, Behind: true),
            new("musical-notes", 0.66f, -0.04f, 0.32f),
        }, 0.72f),
        new("titan", "ogre", 216, new BossProp[] { new("chains", -0.04f, 0.56f, 0.4f, -20), new("chains", 0.64f, 0.56f, 0.4f, 20) }, 0.95f, HueShift: 280),
    };

    public enum WeaponKind { Melee, Single, Multi, Launcher }

    /// <summary>`Rotate` turns the glyph so that it points right (+x), the barrel direction in the arena.</summary>
    public sealed record WeaponArt(string Id, WeaponKind Kind, string Glyph, float Rotate, string Top, string Bottom, float Length = 1f, string? IconGlyph = null)
    {
        /// <summary>The card icon may use a livelier glyph than the one held in the arena.</summary>
        public string CardGlyph => IconGlyph ?? Glyph;
    }

    public static readonly WeaponArt[] Weapons =
    {
        new("sword", WeaponKind.Melee, "broadsword", 45, "#F2F6FF", "#8FA3C7"),
        new("axe", WeaponKind.Melee, "battle-axe", 45, "#FFD27A", "#C7742E"),
        new("spear", WeaponKind.Melee, "barbed-spear", -45, "#C9FFF1", "#3FB6A0", 1.2f),
        new("hammer", WeaponKind.Melee, "warhammer", 45, "#FFB3D9", "#C2407F"),
        new("pistol", WeaponKind.Single, "pistol-gun", 0, "#A9E8FF", "#2F7FC4", 0.8f),
        new("bow", WeaponKind.Single, "bow-arrow", 90, "#FFE08A", "#B8772E"),
        new("wand", WeaponKind.Single, "crystal-wand", 45, "#E5C9FF", "#8A4FE0"),
        new("laser", WeaponKind.Single, "ray-gun", 0, "#B9FFB0", "#35A84A"),
        new("shotgun", WeaponKind.Multi, "sawed-off-shotgun", 35, "#FFC2A8", "#C4552F"),
        new("shuriken", WeaponKind.Multi, "shuriken", 0, "#E8ECF5", "#6C7896", 0.7f),
        new("minigun", WeaponKind.Multi, "minigun", 0, "#FFF1A8", "#C49B2F"),
        new("daggers", WeaponKind.Multi, "plain-dagger", -45, "#D6F0FF", "#5A8FB8", 0.8f, "thrown-daggers"),
        new("grenade", WeaponKind.Launcher, "unlit-bomb", 0, "#C8F59A", "#4E9A2A", 0.7f),
        new("cannon", WeaponKind.Launcher, "cannon", 0, "#D0C4FF", "#5B45B8"),
        new("firework", WeaponKind.Launcher, "firework-rocket", 45, "#FFB0C8", "#E0356B", 0.9f),
        new("sawblade", WeaponKind.Multi, "circular-sawblade", 0, "#F2F6FF", "#7A86A6", 0.7f, "spinning-blades"),
        new("tesla", WeaponKind.Single, "tesla", 0, "#C9F0FF", "#3D8BFF", 0.8f, "chain-lightning"),
        new("boomerang", WeaponKind.Single, "boomerang", 0, "#FFD27A", "#C7742E", 0.7f),
        new("mines", WeaponKind.Launcher, "land-mine", 0, "#D6DCE8", "#5A6478", 0.7f, "mine-explosion"),
        new("flamer", WeaponKind.Multi, "flamethrower", 0, "#FFC28A", "#E0452E", 1f, "fire-breath"),
        new("frost", WeaponKind.Single, "ice-spear", -45, "#E6FBFF", "#45B8E0", 1f, "frozen-orb"),
    };

    public sealed record IconArt(string Id, string Glyph, string Top, string Bottom);

    public static readonly IconArt[] Items =
    {
        new("heart_charm", "heart-plus", "#FF8FA8", "#E0244F"),
        new("bandage", "bandage-roll", "#FFF3D6", "#D9A86C"),
        new("whetstone", "sharp-axe", "#E8ECF5", "#7A86A6"),
        new("scope", "spyglass", "#A9E8FF", "#2F7FC4"),
        new("powder_keg", "barrel", "#FFC78A", "#B8642E"),
        new("power_glove", "mailed-fist", "#FFD27A", "#D0822E"),
        new("lens", "magnifying-glass", "#C9FFF1", "#3FB6A0"),
        new("short_fuse", "rolling-bomb", "#FFB0A0", "#D0402E"),
        new("clover", "clover", "#9AF59A", "#2E9A4A"),
        new("hourglass", "hourglass", "#FFE9A8", "#C4952F"),
        new("spring", "spring", "#D6E0FF", "#5A6FB8"),
        new("piggy_bank", "piggy-bank", "#FFC2E0", "#E0569A"),
        new("glass_cannon", "glass-heart", "#D6F7FF", "#6FB8E0"),
        new("holster", "cowboy-holster", "#E8C49A", "#8F5A2E"),
        new("vampire_fang", "fangs", "#FFD6E0", "#C21F4A"),
        new("first_aid", "first-aid-kit", "#FFFFFF", "#E03A4A"),
        new("shock_plate", "spiked-shield", "#C9D6FF", "#5A45D0"),
        new("star_ring", "star-swirl", "#FFF1A8", "#FF9F1A"),
        new("candy_jar", "candy-canes", "#FFD6F0", "#FF4FA3"),
        new("thorn_armor", "thorny-vine", "#B8F5A0", "#3E8A2A"),
        new("lucky_dice", "dice-six-faces-five", "#FFFFFF", "#9AA5C8"),
        new("bottled_bolt", "bottled-bolt", "#F5F59A", "#B8B82E"),
        new("nest_egg", "nest-eggs", "#FFF3D6", "#D9A86C"),
        new("drill_bits", "drill", "#D6E0FF", "#5A6FB8"),
        new("twin_barrel", "double-shot", "#FFE08A", "#C49B2F"),
        new("leech_fang", "leeching-worm", "#FFB0C0", "#C21F4A"),
        new("bloodlust", "bloody-sword", "#FFC2C2", "#D0202E"),
        new("ember_core", "fire-gem", "#FFD08A", "#E0452E"),
        new("volatile_mix", "fizzing-flask", "#C8F59A", "#3E9A2A"),
        new("lucky_coin", "coinflip", "#FFE9A8", "#C4952F"),
        new("coupon_book", "price-tag", "#FFD6F0", "#E0569A"),
        new("alchemist_flask", "round-bottom-flask", "#E5C9FF", "#8A4FE0"),
        new("ice_pick", "ice-spear", "#E6FBFF", "#45B8E0"),
        new("executioner", "guillotine", "#E8ECF5", "#6C7896"),
        new("blood_pact", "chalice-drops", "#FFB0B0", "#B01F3A"),
        new("loan_contract", "scroll-quill", "#FFF3D6", "#B8864E"),
        new("overclock", "processor", "#B9FFB0", "#35A84A"),
        new("frost_heart", "frozen-orb", "#E6FBFF", "#3D8BFF"),
        new("exile_seal", "wax-seal", "#FFC2B0", "#B0302E"),
    };

    /// <summary>Stat icons are white so the rich-text label can tint them with the text colour.</summary>
    public static readonly (string Id, string Glyph)[] Stats =
    {
        ("max_health", "health-normal"),
        ("health_regen", "regeneration"),
        ("melee_damage", "sword-wound"),
        ("ranged_damage", "bullseye"),
        ("explosive_damage", "explosion-rays"),
        ("melee_damage_percent", "muscle-up"),
        ("ranged_damage_percent", "target-arrows"),
        ("explosive_damage_percent", "sonic-boom"),
        ("cooldown_reduction", "sands-of-time"),
        ("crit_chance", "crosshair"),
        ("knockback", "smash-arrows"),
        ("ticket_gain", "ticket"),
        ("weapon_slots", "crossed-swords"),
    };

    public static readonly IconArt[] Abilities =
    {
        new("shockwave", "wind-slap", "#C9F0FF", "#3D8BFF"),
        new("patch_up", "healing", "#C8FFB0", "#34C759"),
        new("star_burst", "star-formation", "#FFF1A8", "#FF8C1A"),
    };

    /// <summary>Marks drawn over an enemy that carries a status; coloured like the status's damage numbers.</summary>
    public static readonly IconArt[] Statuses =
    {
        new("burn", "flame", "#FFE08A", "#FF6A1A"),
        new("poison", "droplets", "#D8FF8A", "#5FB81A"),
        new("slow", "snail", "#D6E6FF", "#4F7FE0"),
        new("freeze", "snowflake-1", "#FFFFFF", "#45C8F0"),
    };

    /// <summary>Marks over an elite's shoulder, one per ability; coloured like the ability's outline.</summary>
    public static readonly IconArt[] EliteMarks =
    {
        new("shield", "checked-shield", "#D6F4FF", "#2F9BFF"),
        new("split", "divided-spiral", "#FFD6F7", "#C13BFF"),
        new("haste", "sprint", "#FFF1A8", "#FF9F1A"),
        new("regeneration", "regeneration", "#D8FFB8", "#2FC45A"),
    };

    /// <summary>Weapon classes: white glyphs, tinted with each class's colour on badges.</summary>
    public static readonly (string Id, string Glyph)[] WeaponClasses =
    {
        ("blade", "crescent-blade"),
        ("gun", "bullets"),
        ("blast", "bright-explosion"),
        ("elemental", "magic-swirl"),
        ("precise", "arrow-scope"),
        ("heavy", "weight"),
    };

    /// <summary>White interface glyphs, tinted by the screens.</summary>
    public static readonly (string Id, string Glyph)[] UiIcons =
    {
        ("settings", "cog"), ("play", "play-button"), ("pause", "pause-button"), ("speed", "fast-forward-button"),
        ("upgrade", "upgrade"), ("close", "cancel"), ("reroll", "cycle"), ("sell", "coins"), ("merge", "anvil-impact"),
        ("auto", "auto-repair"), ("sound", "speaker"), ("music", "musical-notes"), ("rumble", "gamepad"), ("walk", "walk"), ("fullscreen", "expand"),
        ("shake", "wind-slap"), ("check", "check-mark"), ("heart", "health-normal"), ("skull", "death-skull"),
        ("flag", "flying-flag"), ("swords", "crossed-swords"), ("chest", "open-treasure-chest"),
    };
}
