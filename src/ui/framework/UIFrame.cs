using Engine.Scenes;
using Engine.UI;

namespace Vorn.UiFramework;

/// <summary>
/// The screens of one scene under one canvas, addressed by class: open, get or close the <c>ShopScreen</c>, never an
/// instance. At most one instance of each screen class exists; children of the canvas keep the settings' order.
/// </summary>
public sealed class UIFrame
{
    public const string CanvasRootName = "[UIFrame]";

    private readonly Dictionary<Type, UIScreenConfigData> _registeredScreens = new();
    private readonly Dictionary<Type, UIScreen> _createdScreens = new();
    private readonly List<Type> _waitingTurns = new();
    private UISettingsData _settingsData = null!;
    private Canvas _canvasRoot = null!;
    private UIScreen? _turnShowing;

    public event Action<UIScreen>? OnOpened;
    public event Action<UIScreen>? OnClosed;

    /// <summary>Creates the canvas and the screens that exist from the start. The canvas always covers the game's view in screen space.</summary>
    public void Initialize(UISettingsData settingsData)
    {
        if (settingsData.CanvasRoot is null) throw new InvalidOperationException("A Canvas root needs to be provided in data");
        _settingsData = settingsData;
        var canvasObject = settingsData.CanvasRoot.Instantiate();
        canvasObject.Name = CanvasRootName;
        _canvasRoot = canvasObject.GetComponent<Canvas>()
            ?? throw new InvalidOperationException($"Canvas template '{settingsData.CanvasRoot.Name}' has no Canvas on its root.");

        foreach (var config in settingsData.Screens)
        {
            if (!_registeredScreens.TryAdd(config.ScreenType, config))
                throw new InvalidOperationException($"UIScreen {config.ScreenType.FullName} is configured twice (templates '{_registeredScreens[config.ScreenType].UIScreen.Name}' and '{config.UIScreen.Name}')");
            if (!config.CreateOnOpen) CreateScreen(config);
        }
    }

    /// <summary>Gets or creates the screen and opens it; it is returned open, so the caller can set it up and listen for its close.</summary>
    public T Open<T>() where T : UIScreen
    {
        var screen = GetOrCreate<T>();
        screen.Open();
        return screen;
    }

    public T Open<T, TU>(TU parameters) where T : UIScreen<TU>
    {
        var screen = GetOrCreate<T>();
        screen.Open(parameters);
        return screen;
    }

    /// <summary>
    /// Opens the screen in its turn: at once when no other screen opened in turn is showing, otherwise once those asked
    /// for before it have closed, so screens that come up together (two tutorials) show one at a time. A screen already
    /// showing or waiting is not asked for twice.
    /// </summary>
    public void OpenInTurn<T>() where T : UIScreen => OpenInTurn(typeof(T));

    private void OpenInTurn(Type type)
    {
        if (_turnShowing is { IsOpened: true } showing)
        {
            if (showing.GetType() != type && !_waitingTurns.Contains(type)) _waitingTurns.Add(type);
            return;
        }
        var screen = GetOrCreate(type);
        if (screen.IsOpened) return;
        _turnShowing = screen;
        screen.Open();
    }

    /// <summary>The existing screen of that class, open or not.</summary>
    public T Get<T>() where T : UIScreen =>
        _createdScreens.TryGetValue(typeof(T), out var screen) ? (T)screen : throw new InvalidOperationException($"UIScreen {typeof(T).FullName} is not created");

    public void Close<T>() where T : UIScreen => Close(typeof(T));

    public void Close(Type type)
    {
        if (!_createdScreens.TryGetValue(type, out var screen)) throw new InvalidOperationException($"UIScreen {type.FullName} is not registered");
        screen.Close();
    }

    private T GetOrCreate<T>() where T : UIScreen => (T)GetOrCreate(typeof(T));

    private UIScreen GetOrCreate(Type type)
    {
        if (_createdScreens.TryGetValue(type, out var existing)) return existing;
        if (!_registeredScreens.TryGetValue(type, out var config)) throw new InvalidOperationException($"UIScreen {type.FullName} is not registered");
        return CreateScreen(config);
    }

    private UIScreen CreateScreen(UIScreenConfigData config)
    {
        var instance = config.UIScreen.Instantiate(_canvasRoot.Transform);
        if (instance.GetComponent<UIScreen>() is not { } screen || screen.GetType() != config.ScreenType)
        {
            instance.Destroy();
            throw new InvalidOperationException($"Screen template '{config.UIScreen.Name}' has no {config.ScreenType.FullName} on its root.");
        }
        // Subscribed before anyone else can be, so the frame hears of every opening and closing first.
        screen.OnOpenEvent += OnScreenOpened;
        screen.OnCloseEvent += OnScreenClosed;
        instance.SetActive(false);
        _createdScreens[config.ScreenType] = screen;
        RestoreDrawingOrder();
        screen.OnCreated();
        return screen;
    }

    // Whatever order screens are created in, the canvas's children follow the settings' order (later draws above).
    private void RestoreDrawingOrder()
    {
        foreach (var config in _settingsData.Screens)
            if (_createdScreens.TryGetValue(config.ScreenType, out var screen)) screen.Transform.SetAsLastSibling();
    }

    private void OnScreenOpened(UIScreen screen) => OnOpened?.Invoke(screen);

    private void OnScreenClosed(UIScreen screen)
    {
        if (_registeredScreens[screen.GetType()].DestroyOnClose)
        {
            // Destroyed at the end of the frame, so the close event's other listeners still see a live screen.
            screen.GameObject.Destroy();
            _createdScreens.Remove(screen.GetType());
        }
        OnClosed?.Invoke(screen);
        if (screen != _turnShowing) return;
        _turnShowing = null;
        if (_waitingTurns.Count == 0) return;
        var next = _waitingTurns[0];
        _waitingTurns.RemoveAt(0);
        OpenInTurn(next);
    }
}
