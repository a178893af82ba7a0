using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Fades and gates a whole branch of the interface: its alpha multiplies the alpha of everything below it,
/// and a group that is not interactable or does not block raycasts switches that off for its children too,
/// unless a child group says <see cref="IgnoreParentGroups"/>.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>0 (invisible) to 1; set by code or by a fade tween.</summary>
    public float Alpha { get => _alpha; set => _alpha = Math.Clamp(value, 0f, 1f); }
    /// <summary>False makes every button and toggle below ignore the pointer (they still hide what lies beneath).</summary>
    public bool Interactable { get; set; } = true;
    /// <summary>False lets the pointer pass through this branch to whatever lies beneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;
    /// <summary>Stops the parents' groups from affecting this branch.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>Whether the groups above <paramref name="gameObject"/> (itself included) let it be used.</summary>
    public static bool AllowsInteraction(GameObject gameObject)
    {
        for (var t = gameObject.Transform; t is not null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<CanvasGroup>();
            if (group is null || !group.IsActiveAndEnabled) continue;
            if (!group.Interactable) return false;
            if (group.IgnoreParentGroups) break;
        }
        return true;
    }

    /// <summary>Whether the groups above <paramref name="gameObject"/> (itself included) let the pointer hit it.</summary>
    public static bool AllowsRaycasts(GameObject gameObject)
    {
        for (var t = gameObject.Transform; t is not null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<CanvasGroup>();
            if (group is null || !group.IsActiveAndEnabled) continue;
            if (!group.BlocksRaycasts) return false;
            if (group.IgnoreParentGroups) break;
        }
        return true;
    }
}
