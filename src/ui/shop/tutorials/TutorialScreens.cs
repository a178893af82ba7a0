using Project.Application;

namespace Project.UI.Shop;

// The seven tutorials differ only in the flag each sets when it closes.

/// <summary>How the shop works; shown the first time the shop opens.</summary>
public sealed class CraftingTutorialScreen : TutorialScreen
{
    public override void OnClosed() => PrefKeys.SetCompletedCraftingTutorial(1);
}

/// <summary>Locking an offer; shown the first time a lock is clicked.</summary>
public sealed class ItemLockingTutorialScreen : TutorialScreen
{
    public override void OnClosed() => PrefKeys.SetsCompletedItemLockingTutorial(1);
}

/// <summary>Full weapon slots; shown the first time a weapon can be neither placed nor merged.</summary>
public sealed class WeaponSlotsFullTutorialScreen : TutorialScreen
{
    public override void OnClosed() => PrefKeys.SetCompletedWeaponSlotsFullTutorial(1);
}

/// <summary>What items do; shown after the first item bought.</summary>
public sealed class ItemTutorialScreen : TutorialScreen
{
    public override void OnClosed() => PrefKeys.SetCompletedItemsTutorial(1);
}

/// <summary>Buying a weapon that merges; shown the first time a card shows the merge badge.</summary>
public sealed class AutoMergeTutorialScreen : TutorialScreen
{
    public override void OnClosed() => PrefKeys.SetCompletedAutoMergeTutorial(1);
}

/// <summary>Merging two held weapons; shown the first time the inventory shows two that can merge.</summary>
public sealed class WeaponMergeTutorialScreen : TutorialScreen
{
    public override void OnClosed() => PrefKeys.SetCompletedWeaponMergeTutorial(1);
}

/// <summary>Empty weapon slots; shown the first time an empty slot is clicked.</summary>
public sealed class WeaponSlotTutorialScreen : TutorialScreen
{
    public override void OnClosed() => PrefKeys.SetCompletedWeaponSlotTutorial(1);
}
