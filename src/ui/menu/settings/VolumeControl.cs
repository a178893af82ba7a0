using System.Globalization;
using Engine.Scenes;
using Engine.UI;

namespace Project.Settings;

/// <summary>A volume beside its on/off switch: a slider in steps of 10 % from silent to full, and the percentage it reads.</summary>
public sealed class VolumeControl : Component
{
    public const int StepPercent = 10;

    public Slider slider = null!;
    public TextLabel percentText = null!;

    private Action<int>? _changed;

    /// <summary>The volume shown, in percent.</summary>
    public int Percent => (int)slider.Value * StepPercent;

    protected override void Awake()
    {
        slider.MinValue = 0;
        slider.MaxValue = 100 / StepPercent;
        slider.WholeNumbers = true;
        slider.OnValueChanged.AddListener(OnSliderMoved);
    }

    /// <summary>Shows <paramref name="percent"/> and reports every change the player makes to <paramref name="changed"/>.</summary>
    public void Init(int percent, Action<int> changed)
    {
        _changed = changed;
        slider.SetValueWithoutNotify(percent / (float)StepPercent);
        ShowPercent();
    }

    private void OnSliderMoved(float value)
    {
        ShowPercent();
        _changed?.Invoke(Percent);
    }

    private void ShowPercent() => percentText.Text = Percent.ToString(CultureInfo.InvariantCulture) + "%";
}
