using Project.Application;
using Project.Data;
using Project.Heroes;

namespace Project.MainMenu.Heroes;

/// <summary>Buying the active hero's next level with coins: the price of its current level, paid from the profile.</summary>
public static class HeroLevelPurchase
{
    /// <summary>Levels the active hero up and pays for it when the profile's coins cover the price; false (and nothing changes) otherwise.</summary>
    public static bool TryBuy(HeroRegistry heroes, PlayerInfo player, GameData balance)
    {
        var cost = balance.GetUpgradeCost(heroes.ActiveHero.Level);
        if (player.PlayerSave.Currency < cost) return false;
        heroes.UpgradeActiveHero();
        player.ChangeCurrency(-cost);
        return true;
    }
}
