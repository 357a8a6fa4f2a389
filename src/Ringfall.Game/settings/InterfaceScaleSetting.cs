using System.Numerics;
using Ringfall.Engine;
using VESK.Utilities;

namespace Ringfall.Game.Settings;

/// <summary>
/// The size of the interface the player chose, in percent of the layouts' own size, or Auto: a size worked out
/// from how tall the window is on the monitor, so a small window on a dense screen gets larger print. Loaded from
/// the save store when the asset is enabled and saved at once on every choice.
/// </summary>
public sealed class InterfaceScaleSetting : DataAsset
{
    /// <summary>Stands for Auto among the choices.</summary>
    public const int Auto = 0;

    /// <summary>What the game looked like before the setting existed, and what a bad saved value falls back to.</summary>
    public const int Default = 100;

    /// <summary>The choices in the order the settings button steps through them.</summary>
    public static readonly IReadOnlyList<int> Choices = [Auto, 75, 100, 125, 150, 200];

    /// <summary>The height, in inches, of a view that reads well at 100 %: a 24-inch monitor's, less the taskbar.</summary>
    public const float ComfortableViewInches = 11f;

    private int _percent = Default;

    public InterfaceScaleSetting() => Name = "InterfaceScaleSetting";

    /// <summary>The choice: a percentage among <see cref="Choices"/>, or <see cref="Auto"/>.</summary>
    public int Percent => _percent;

    /// <summary>Raised after every change, once the choice is saved.</summary>
    public event Action? OnChanged;

    protected override void OnEnable()
    {
        _percent = Default;
        if (!DataManager.HasData(SaveKeys.InterfaceScale)) return;
        var stored = DataManager.LoadData<int>(SaveKeys.InterfaceScale);
        if (IsChoice(stored)) _percent = stored;
        else Log.Warning($"The saved interface scale {stored} is not one the game offers; {Default} % is used.", this);
    }

    /// <summary>A value outside <see cref="Choices"/> is refused with a warning and changes nothing.</summary>
    public void SetPercent(int percent)
    {
        if (!IsChoice(percent))
        {
            Log.Warning($"There is no interface scale {percent}; the scale stays {_percent}.", this);
            return;
        }
        _percent = percent;
        DataManager.SaveData(SaveKeys.InterfaceScale, percent);
        OnChanged?.Invoke();
    }

    /// <summary>
    /// A percentage for this run only (a playback's, as its match was recorded at): the saved choice stays as it is.
    /// One the game does not offer, or Auto, is refused with a warning.
    /// </summary>
    public bool UseForThisRun(int percent)
    {
        if (percent == Auto || !IsChoice(percent))
        {
            Log.Warning($"There is no interface scale {percent} to play at; the scale stays {_percent}.", this);
            return false;
        }
        _percent = percent;
        return true;
    }

    /// <summary>The choice after the current one, from the last back to the first.</summary>
    public void Next()
    {
        var at = 0;
        for (var i = 0; i < Choices.Count; i++)
            if (Choices[i] == _percent) at = i;
        SetPercent(Choices[(at + 1) % Choices.Count]);
    }

    /// <summary>The percentage asked for in a window of this size: the choice, or for Auto the one that suits the window.</summary>
    public int RequestedPercent(Vector2 screenSize, float pixelsPerInch) =>
        _percent == Auto ? AutoPercent(screenSize, pixelsPerInch) : _percent;

    /// <summary>
    /// The choice whose size is nearest to what makes the window's 16:9 view read as a comfortable one would: a view
    /// half as tall in inches gets twice the size. Without a known pixel density, 100 %.
    /// </summary>
    public static int AutoPercent(Vector2 screenSize, float pixelsPerInch)
    {
        if (pixelsPerInch <= 0f || screenSize.X <= 0f || screenSize.Y <= 0f) return Default;
        var viewInches = MathF.Min(screenSize.Y, screenSize.X * 9f / 16f) / pixelsPerInch;
        var wanted = ComfortableViewInches / viewInches * 100f;
        var nearest = Default;
        for (var i = 0; i < Choices.Count; i++)
        {
            var choice = Choices[i];
            if (choice != Auto && MathF.Abs(choice - wanted) < MathF.Abs(nearest - wanted)) nearest = choice;
        }
        return nearest;
    }

    private static bool IsChoice(int percent)
    {
        for (var i = 0; i < Choices.Count; i++)
            if (Choices[i] == percent) return true;
        return false;
    }
}
