using System.Globalization;
using Ringfall.Engine;
using Ringfall.Engine.Input;
using Ringfall.Engine.UI;
using Ringfall.Game.Settings;

namespace Ringfall.Game.UI;

/// <summary>
/// The strip along the bottom while a replay plays: what is shown (the speed or PAUSED, and whom the camera follows)
/// with how far the playback has come of the whole ("0:45 / 2:08"), over the watcher's keys, named as they are bound,
/// or the gamepad's buttons once a pad was used last. Its texts are written again only when one of those changes, and
/// each second's clock once, so a frame where nothing changed writes nothing.
/// </summary>
public sealed class WatchStrip : Behaviour
{
    public SceneObject? panel { get; init; }
    public TextLabel? status { get; init; }
    public TextLabel? keys { get; init; }
    public TextLabel? clock { get; init; }

    /// <summary>"REPLAY · {0} · Following {1}": the speed or the pause, then the followed one's name.</summary>
    public TranslateList[] statusText { get; init; } = [new(SystemLanguage.English, "REPLAY  ·  {0}  ·  Following {1}")];
    public TranslateList[] pausedText { get; init; } = [new(SystemLanguage.English, "PAUSED")];
    public TranslateList[] playerText { get; init; } = [new(SystemLanguage.English, "the player")];
    /// <summary>"{0} pause · {1} speed · {2} +10 s · {3} follow · {4} leave".</summary>
    public TranslateList[] keysText { get; init; } = [new(SystemLanguage.English, "{0} pause  ·  {1} speed  ·  {2} +10 s  ·  {3} follow  ·  {4} leave")];

    private (float Speed, bool Paused, string? Followed, SystemLanguage? Language) _shownStatus = (-1f, false, null, null);
    private (int Bindings, bool Pad, SystemLanguage? Language) _shownKeys = (-1, false, null);
    private string?[] _clocks = [];
    private int _shownSecond = -1;

    /// <summary>
    /// Shows the strip as the watch stands; <paramref name="followed"/> is a bot's name, none for the player;
    /// <paramref name="seconds"/> of the playback's <paramref name="length"/> have been played.
    /// </summary>
    public void Show(float speed, bool paused, string? followed, InputState input, double seconds, double length)
    {
        if (panel is not null && !panel.ActiveSelf) panel.SetActive(true);
        ShowClock(seconds, length);
        var language = HudText.CurrentLanguage;
        if (_shownStatus != (speed, paused, followed, language))
        {
            _shownStatus = (speed, paused, followed, language);
            var shown = paused ? HudText.Pick(pausedText, language) : SpeedText(speed);
            if (status is not null) status.Text = HudText.Fill(HudText.Pick(statusText, language), shown, followed ?? HudText.Pick(playerText, language));
        }
        var pad = input.LastDevice == InputDevice.Gamepad;
        if (_shownKeys == (input.Bindings.Version, pad, language)) return;
        _shownKeys = (input.Bindings.Version, pad, language);
        if (keys is not null) keys.Text = KeysText(HudText.Pick(keysText, language), input.Bindings, pad);
    }

    private void ShowClock(double seconds, double length)
    {
        var total = (int)Math.Ceiling(length);
        var second = Math.Clamp((int)seconds, 0, total);
        if (second == _shownSecond || clock is null) return;
        _shownSecond = second;
        if (_clocks.Length != total + 1) _clocks = new string?[total + 1];
        clock.Text = _clocks[second] ??= ClockText(second, total);
    }

    /// <summary>"0:45 / 2:08".</summary>
    public static string ClockText(int seconds, int length) => string.Concat(ZoneTimerTexts.Clock(seconds), " / ", ZoneTimerTexts.Clock(length));

    public void Hide()
    {
        if (panel is not null && panel.ActiveSelf) panel.SetActive(false);
    }

    /// <summary>0.5×, 1×, 2×, 4×.</summary>
    public static string SpeedText(float speed) => speed.ToString("0.#", CultureInfo.InvariantCulture) + "×";

    /// <summary>The watcher's keys as bound (see <see cref="WatchKeys"/>), or the pad's fixed buttons.</summary>
    public static string KeysText(string text, InputBindings bindings, bool pad) => pad
        ? string.Format(CultureInfo.InvariantCulture, text, KeyLabels.Of(bindings.ButtonOf(InputAction.Pause)), WatchKeys.PadSpeeds,
            KeyLabels.Of(bindings.ButtonOf(InputAction.MoveRight)), KeyLabels.Of(WatchKeys.PadFollow), KeyLabels.Of(WatchKeys.PadBack))
        : string.Format(CultureInfo.InvariantCulture, text, WatchKeys.PauseKey(bindings), WatchKeys.KeySpeeds,
            WatchKeys.JumpKey(bindings), KeyLabels.Of(WatchKeys.Follow), KeyHints.Of(bindings, InputAction.Back));
}
