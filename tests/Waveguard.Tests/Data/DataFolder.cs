/*
 * Writes a set of JSON files into a uniquely named folder under the system's temp path and removes
 * the folder again on disposal. A test constructs it, changes single files with Write and Delete,
 * and then points a loader at Path. Without an argument the constructor writes ValidSet, whose
 * files refer to one another by id.
 */
namespace Waveguard.Tests.Data;

/// <summary>A temporary data folder holding a small valid game data set, which a test then breaks or extends.</summary>
internal sealed class DataFolder : IDisposable
{
    /// <summary>
    /// An id used inside a file is the name of another file without folder or extension: "tier_1"
    /// in the tier database means tiers/tier_1.json. Renaming a key here therefore means changing
    /// each reference to it as well. The dictionary is shared by the tests, so a test changes its
    /// own folder's files and leaves this set alone.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> ValidSet = new Dictionary<string, string>
    {
        ["tiers/tier_1.json"] = """{ "type": "TierData", "namePostfix": "I", "color": "#9AA5B1" }""",
        ["tiers/tier_2.json"] = """{ "type": "TierData", "namePostfix": "II", "color": "#3D8BFF", "outlineColor": "#3D8BFF80" }""",
        ["tiers/tier_database.json"] = """{ "type": "TierDatabase", "tiers": ["tier_1", "tier_2"] }""",
        ["stats/data_stat_weapon_slots.json"] = """
            { "type": "StatData", "displayNameKey": "Weapon slots", "icon": "icon_stat_weapon_slots", "isIntValue": true,
              "displayPattern": "{0:0.0}", "roundNumberDisplayPattern": "{0:0}" }
            """,
        ["stats/data_stat_damage.json"] = """
            { "type": "StatData", "displayNameKey": "Damage", "displayPattern": "{0:0.0}", "roundNumberDisplayPattern": "{0:0}" }
            """,
        ["stats/default_stats.json"] = """
            { "type": "CharacterStats", "stats": [
                { "data": "data_stat_weapon_slots", "baseValue": 3, "levelScaling": { "isLinear": true, "linearIncrease": 0 } },
                { "data": "data_stat_damage", "baseValue": 10, "roundingType": "Floor" } ] }
            """,
        ["heroes/hero_knight.json"] = """{ "type": "HeroData", "displayName": "Knight", "startingShopCurrency": 10, "startingWeapons": ["weapon_stick"] }""",
        ["weapons/weapon_type_melee.json"] = """
            { "type": "WeaponTypeData", "damageStat": "data_stat_damage", "damagePercentStat": "data_stat_damage",
              "cooldownReductionStat": "data_stat_damage", "criticalChanceStat": "data_stat_damage", "knockbackStat": "data_stat_damage" }
            """,
        ["weapons/weapon_behaviour_melee.json"] = """{ "type": "WeaponBehaviourMelee" }""",
        ["weapons/class_blade.json"] = """{ "type": "WeaponClassData", "displayName": "Blade", "color": "#E8ECF5" }""",
        ["weapons/weapon_stick.json"] = """
            { "type": "WeaponData", "tier": "tier_1", "displayName": "Stick", "template": "weapon_stick",
              "weaponType": "weapon_type_melee", "classes": ["class_blade"], "behaviour": "weapon_behaviour_melee", "cooldown": 1 }
            """,
        ["heroes/hero_database.json"] = """{ "type": "HeroDatabase", "defaultStats": "default_stats", "heroes": ["hero_knight"] }""",
        ["entries/entry_sword_1.json"] = """
            { "type": "TestEntry", "tier": "tier_1", "displayName": "Sword", "basePrice": 10,
              "statModifiers": [ { "statData": "data_stat_damage", "value": 2, "modifierType": "Flat" } ] }
            """,
        ["entries/entry_sword_2.json"] = """{ "type": "TestEntry", "tier": "tier_2", "displayName": "Sword" }""",
        ["entries/family_sword.json"] = """{ "type": "TieredDataGroup", "tiers": ["entry_sword_1", "entry_sword_2"] }""",
        ["entries/database.json"] = """{ "type": "TieredGroupDatabase", "tieredGroups": ["family_sword"] }""",
        ["game_data.json"] = """
            { "type": "GameData", "rarityCurve": { "keys": [ { "time": 0, "value": 0, "outTangent": 1 }, { "time": 1, "value": 1, "inTangent": 1 } ] },
              "enemySpawnRange": [2, 12], "gameplayTimeScales": [1, 1.5, 2] }
            """,
    };

    public DataFolder(IEnumerable<KeyValuePair<string, string>>? files = null)
    {
        // The new Guid gives each instance its own folder, so tests running side by side do not
        // overwrite each other's files. The full name System.IO.Path is needed because the
        // property Path hides the class here.
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "waveguard-data-" + Guid.NewGuid().ToString("N"));
        // Only Write creates directories, so an empty set of files leaves Path pointing at a
        // folder that does not exist yet.
        foreach (var (file, json) in files ?? ValidSet) Write(file, json);
    }

    public string Path { get; }

    public void Write(string file, string json)
    {
        var path = System.IO.Path.Combine(Path, file);
        // The keys contain subfolders such as "tiers/", which must exist before the file is
        // written. Creating a directory that is already there does nothing, and an existing file
        // is overwritten, which is how a test replaces valid content.
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
    }

    /// <summary>
    /// Deleting a file that is not there passes silently, so a mistyped name in an existing
    /// subfolder goes unnoticed.
    /// </summary>
    public void Delete(string file) => File.Delete(System.IO.Path.Combine(Path, file));

    public void Dispose()
    {
        // The check lets disposal run twice, or on a folder that was never created, without
        // throwing.
        if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
    }
}
