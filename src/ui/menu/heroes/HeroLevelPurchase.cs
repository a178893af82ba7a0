using System.Globalization;
using Project.Application;
using Project.Data;
using Project.Heroes;

namespace Project.MainMenu.Heroes;

/// <summary>Buying the active hero's next level with coins: the price of its current level, paid from the profile.</summary>
public static class HeroLevelPurchase
{
    /// <summary>Whether the active hero can still gain a level: below the highest, and the coins cover the price.</summary>
    public static bool CanBuy(HeroRegistry heroes, PlayerInfo player, GameData balance) =>
        heroes.ActiveHero.Level < HeroLevelPair.MaxLevel && player.PlayerSave.Currency >= balance.GetUpgradeCost(heroes.ActiveHero.Level);

    /// <summary>Why the active hero cannot gain a level now ("Level up needs 40 more coins"); null when it can.</summary>
    public static string? WhyNot(HeroRegistry heroes, PlayerInfo player, GameData balance)
    {
        if (heroes.ActiveHero.Level >= HeroLevelPair.MaxLevel) return "This hero is at the highest level.";
        var missing = balance.GetUpgradeCost(heroes.ActiveHero.Level) - player.PlayerSave.Currency;
        if (missing <= 0) return null;
        return string.Format(CultureInfo.InvariantCulture, "Level up needs {0} more {1}; every stage you play earns coins.", missing, missing == 1 ? "coin" : "coins");
    }

    /// <summary>Levels the active hero up and pays for it when <see cref="CanBuy"/>; false (and nothing changes) otherwise.</summary>
    public static bool TryBuy(HeroRegistry heroes, PlayerInfo player, GameData balance)
    {
        if (!CanBuy(heroes, player, balance)) return false;
        var cost = balance.GetUpgradeCost(heroes.ActiveHero.Level);
        heroes.UpgradeActiveHero();
        player.ChangeCurrency(-cost);
        return true;
    }
}
