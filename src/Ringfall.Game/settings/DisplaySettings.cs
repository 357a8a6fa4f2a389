using Ringfall.Engine;
using VESK.Utilities;

namespace Ringfall.Game.Settings;

/// <summary>
/// The window's settings a desktop player expects: full screen, a frame limit, vertical sync, and whether a match
/// pauses when the window loses the focus. Loaded from the save store when the asset is enabled and saved at once on
/// every change. The game only holds the choices; the window host reads them every frame and applies what changed.
/// </summary>
public sealed class DisplaySettings : DataAsset
{
    public const int Fps60 = 60;
    public const int Fps144 = 144;

    private bool _fullScreen;
    private FrameLimit _frameLimit = FrameLimit.GameTarget;
    private bool _vSync;
    private bool _pauseOnFocusLoss = true;

    public DisplaySettings() => Name = "DisplaySettings";

    public bool FullScreen => _fullScreen;
    public FrameLimit FrameLimit => _frameLimit;
    public bool VSync => _vSync;

    /// <summary>A match pauses when the player switches to another window; on unless turned off.</summary>
    public bool PauseOnFocusLoss => _pauseOnFocusLoss;

    /// <summary>Raised after every change, once the choice is saved.</summary>
    public event Action? OnChanged;

    protected override void OnEnable()
    {
        _fullScreen = DataManager.HasData(SaveKeys.FullScreen) && DataManager.LoadData<bool>(SaveKeys.FullScreen);
        _vSync = DataManager.HasData(SaveKeys.VSync) && DataManager.LoadData<bool>(SaveKeys.VSync);
        _pauseOnFocusLoss = !DataManager.HasData(SaveKeys.PauseOnFocusLoss) || DataManager.LoadData<bool>(SaveKeys.PauseOnFocusLoss);
        _frameLimit = FrameLimit.GameTarget;
        if (!DataManager.HasData(SaveKeys.FrameLimit)) return;
        var stored = DataManager.LoadData<int>(SaveKeys.FrameLimit);
        if (Enum.IsDefined((FrameLimit)stored)) _frameLimit = (FrameLimit)stored;
        else Log.Warning($"The saved frame limit {stored} is not one the game offers; the game's own target is used.", this);
    }

    public void SetFullScreen(bool fullScreen)
    {
        _fullScreen = fullScreen;
        DataManager.SaveData(SaveKeys.FullScreen, fullScreen);
        OnChanged?.Invoke();
    }

    /// <summary>A value outside the enumeration is refused with a warning and changes nothing.</summary>
    public void SetFrameLimit(FrameLimit frameLimit)
    {
        if (!Enum.IsDefined(frameLimit))
        {
            Log.Warning($"There is no frame limit {(int)frameLimit}; the limit stays {_frameLimit}.", this);
            return;
        }
        _frameLimit = frameLimit;
        DataManager.SaveData(SaveKeys.FrameLimit, frameLimit);
        OnChanged?.Invoke();
    }

    public void SetVSync(bool vSync)
    {
        _vSync = vSync;
        DataManager.SaveData(SaveKeys.VSync, vSync);
        OnChanged?.Invoke();
    }

    public void SetPauseOnFocusLoss(bool pause)
    {
        _pauseOnFocusLoss = pause;
        DataManager.SaveData(SaveKeys.PauseOnFocusLoss, pause);
        OnChanged?.Invoke();
    }

    /// <summary>
    /// The frames a second the window should aim for under the chosen limit, given the game's own target; 0 means no
    /// limit at all.
    /// </summary>
    public int FramesPerSecond(int gameTarget) => _frameLimit switch
    {
        FrameLimit.Fps60 => Fps60,
        FrameLimit.Fps144 => Fps144,
        FrameLimit.Unlimited => 0,
        _ => gameTarget,
    };
}
