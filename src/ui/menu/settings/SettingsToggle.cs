using Engine.Scenes;
using Engine.UI;

namespace Project.Settings;

/// <summary>A two-state switch of the settings screen: each tap flips it, tells its owner, and shows the on or the off look.</summary>
public sealed class SettingsToggle : Component
{
    public Button button = null!;
    public GameObject on = null!;
    public GameObject off = null!;

    private bool _isOn;
    private Action? _toggleCallback;

    public bool IsOn() => _isOn;

    public void Init(bool isOn, Action? toggleCallback)
    {
        _isOn = isOn;
        _toggleCallback = toggleCallback;
        ShowState();
    }

    protected override void Start()
    {
        button.OnClick.AddListener(Toggle);
        ShowState();
    }

    // The callback runs after the flip, so it reads the new state.
    public void Toggle()
    {
        _isOn = !_isOn;
        _toggleCallback?.Invoke();
        ShowState();
    }

    private void ShowState()
    {
        on.SetActive(_isOn);
        off.SetActive(!_isOn);
    }
}
