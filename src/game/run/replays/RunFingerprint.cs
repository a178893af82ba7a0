using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Project.Application;
using Project.Game.Levels;
using Project.Game.Player;
using Project.Game.Stats;
using Project.Heroes;

namespace Project.Game.Replays;

/// <summary>
/// One short hash of the state a run is in: the hero's health, the run's and the profile's currencies, the loadout,
/// the stage and wave, kills and damage, and the random generator's state. A replay that ends on the same hash as
/// its run ended in the same state; numbers are taken bit for bit, so the smallest drift shows.
/// </summary>
public static class RunFingerprint
{
    /// <summary>Hex digits in a fingerprint.</summary>
    public const int Length = 16;

    public static string Of(PlayerHealthController health, HeroInfo hero, PlayerInfo player, LevelController level, RunStats stats)
    {
        var text = new StringBuilder();
        Append(text, "health", health.CurrentHealth);
        Append(text, "max_health", health.MaxHealth);
        Append(text, "shop_currency", hero.ShopCurrency);
        text.Append(CultureInfo.InvariantCulture, $"coins={player.PlayerSave.Currency};stage={level.CurrentLevelIndex};wave={level.WaveIndex};kills={stats.TotalKills};");
        Append(text, "damage", stats.TotalDamage);
        foreach (var weapon in hero.CurrentWeapons) text.Append("weapon=").Append(weapon.Id).Append(';');
        foreach (var item in hero.Items) text.Append("item=").Append(item.Id).Append(';');
        text.Append(CultureInfo.InvariantCulture, $"seed={Engine.Random.Shared.Seed};draws={Engine.Random.Shared.Draws}");
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())).AsSpan(0, Length / 2));
    }

    private static void Append(StringBuilder text, string name, float value) =>
        text.Append(name).Append('=').Append(BitConverter.SingleToInt32Bits(value).ToString("x8", CultureInfo.InvariantCulture)).Append(';');
}
