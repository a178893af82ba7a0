using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Vorn.UI;

/// <summary>The element that flies: its images show the icon; optional clips play as it appears and as it lands.</summary>
public sealed class DooberElement : Component
{
    public AnimationClip? AnimIn;
    public AnimationClip? AnimOut;
    public List<Image> _images = new();

    public RectTransform RectTransform { get; private set; } = null!;

    protected override void Awake() => RectTransform = GetComponent<RectTransform>() ?? AddComponent<RectTransform>();

    public void SetSprite(Sprite? sprite)
    {
        foreach (var image in _images) image.Sprite = sprite;
    }

    public void GetAnimationClips(List<AnimationClip> results)
    {
        if (AnimIn is not null) results.Add(AnimIn);
        if (AnimOut is not null) results.Add(AnimOut);
    }

    /// <summary>The plain element as a template, for panels that pool it like any authored one.</summary>
    public static readonly Template PlainTemplate = new("Doober", static root => Build(root));

    /// <summary>A plain element under <paramref name="parent"/>: "Doober" with one stretched "Image" child, inactive.</summary>
    public static DooberElement Create(Transform parent)
    {
        var gameObject = new GameObject("Doober", parent);
        var element = Build(gameObject);
        gameObject.SetActive(false);
        return element;
    }

    private static DooberElement Build(GameObject root)
    {
        root.AddComponent<RectTransform>();
        var image = UiObjects.CreateElement("Image", root.Transform, stretch: true).GameObject.AddComponent(new Image { RaycastTarget = false, PreserveAspect = true });
        return root.AddComponent(new DooberElement { _images = [image] });
    }
}
