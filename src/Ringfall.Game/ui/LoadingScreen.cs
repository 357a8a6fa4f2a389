using System.Collections;
using System.Globalization;
using Ringfall.Engine;
using Ringfall.Engine.Routines;
using Ringfall.Engine.UI;
using Ringfall.Game.Levels;

namespace Ringfall.Game.UI;

/// <summary>
/// The full-screen display shown while a level scene loads: a caption, a bar from 0 to 100 and the percentage.
/// It appears as soon as a load begins and goes at the end of the frame in which the load ended, so the
/// loader's last "0%" is what it shows in its final frame. It is built shown and hides itself at start, after
/// the language manager's first announcement has relabelled its caption; the loader shows it again from the
/// end of the first frame, when the main menu's load begins.
/// </summary>
public sealed class LoadingScreen : Behaviour
{
    private readonly Action<bool> _displayLoadingScreen;
    private readonly Action<float> _setPercentage;
    private LevelLoader? _subscribedTo;

    public LoadingScreen()
    {
        _displayLoadingScreen = DisplayLoadingScreen;
        _setPercentage = SetPercentage;
    }

    public SceneObject? loadingScreenContainer { get; init; }
    public Slider? slider { get; init; }
    public TextLabel? percentage { get; init; }
    /// <summary>The caption; its words come with its translations.</summary>
    public TextLabel? loading { get; init; }

    protected override void Start()
    {
        InitializeVariables();
        SubscribeToEvents();
    }

    protected override void OnDestroy() => UnsubscribeFromEvents();

    public void DisplayLoadingScreen(bool display)
    {
        if (display)
        {
            loadingScreenContainer?.SetActive(true);
            return;
        }
        StartRoutine(DisableDelay());
    }

    public void SetPercentage(float progress)
    {
        if (slider is not null) slider.Value = progress;
        if (percentage is not null) percentage.Text = PercentText(progress);
    }

    // The loader reports whole percents, the same one for many frames; their texts are made once.
    private static readonly string[] WholePercentTexts = BuildWholePercentTexts();

    private static string[] BuildWholePercentTexts()
    {
        var texts = new string[101];
        for (var i = 0; i < texts.Length; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture) + "%";
        return texts;
    }

    private static string PercentText(float progress)
    {
        var whole = (int)progress;
        if (whole == progress && whole is >= 0 and <= 100) return WholePercentTexts[whole];
        return progress.ToString(CultureInfo.InvariantCulture) + "%";
    }

    private void InitializeVariables()
    {
        if (slider is not null)
        {
            slider.MinValue = 0f;
            slider.MaxValue = 100f;
            slider.Value = 0f;
        }
        if (percentage is not null) percentage.Text = "0%";
        loadingScreenContainer?.SetActive(false);
    }

    private void SubscribeToEvents()
    {
        var loader = LevelLoader.Instance;
        if (!loader.IsPresent()) return;
        loader.OnLoadingScreenOpened += _displayLoadingScreen;
        loader.OnProgressChanges += _setPercentage;
        _subscribedTo = loader;
    }

    private void UnsubscribeFromEvents()
    {
        if (_subscribedTo is null) return;
        _subscribedTo.OnLoadingScreenOpened -= _displayLoadingScreen;
        _subscribedTo.OnProgressChanges -= _setPercentage;
        _subscribedTo = null;
    }

    private IEnumerator DisableDelay()
    {
        yield return Wait.EndOfFrame;
        loadingScreenContainer?.SetActive(false);
    }
}
