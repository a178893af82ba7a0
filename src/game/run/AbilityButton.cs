using Engine.Scenes;
using Engine.UI;
using Project.Game.Items;
using Project.UI.Hud;

namespace Project.Game;

/// <summary>
/// One idle ability on the heads-up display: its icon, and a radial fill over it that empties as the cooldown runs
/// out. Pressable only during a wave and once the cooldown is over.
/// </summary>
public sealed class AbilityButton : Component
{
    public Button Button = null!;
    public Image _image = null!;
    /// <summary>The part of the cooldown still to run, from 1 down to 0.</summary>
    public Image _cooldown = null!;

    private IdleAbilityController? _idleAbilityController;

    private int _abilityIndex;

    public int AbilityIndex => _abilityIndex;

    /// <summary>Shows the idle ability <paramref name="abilityIndex"/>, whose cooldown <paramref name="abilities"/> runs.</summary>
    public void SetupAbility(ItemBehaviour behaviour, int abilityIndex, IdleAbilityController abilities)
    {
        _idleAbilityController = abilities;
        _image.Sprite = HudParts.Sprite(behaviour.AbilitySprite);
        _abilityIndex = abilityIndex;
        Button.Interactable = true;
        _cooldown.FillAmount = 0;
    }

    protected override void Update()
    {
        if (_idleAbilityController is null) return;
        var enabled = _idleAbilityController.Enabled;
        var t = _idleAbilityController.GetTimeElapsed(_abilityIndex, true);
        if (Button.Interactable)
        {
            if (!enabled)
            {
                Button.Interactable = false;
                _cooldown.FillAmount = 0;
            }
            else if (t < 1)
            {
                Button.Interactable = false;
                _cooldown.FillAmount = 1 - t;
            }
            return;
        }
        if (!enabled)
        {
            if (_cooldown.FillAmount > 0) _cooldown.FillAmount = 0;
            return;
        }
        if (t >= 1)
        {
            Button.Interactable = true;
            _cooldown.FillAmount = 0;
            Ready();
        }
        else _cooldown.FillAmount = 1 - t;
    }

    // The icon pops when the ability becomes ready again, so the player notices without looking at the fill.
    private void Ready()
    {
        var rect = _image.RectTransform;
        Engine.Tweens.Tweens.Kill(rect);
        rect.Transform.LocalScale = new Microsoft.Xna.Framework.Vector2(1.25f);
        rect.DOScale(1f, 0.2f).SetEase(Engine.Tweens.Ease.OutBack);
    }
}
