/*
 * Brings a screen up in the booted game and measures it at each pairing of interface scale and
 * window size. Walk sets the scale and size, runs two frames and calls a check, which returns the
 * faults it sees as text. The faults of the whole walk are gathered and asserted on once, so one
 * run names every pairing that fails. The screen must be up before Walk starts, and the checks
 * report one that is not, as a hidden screen would otherwise have nothing to be cut.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game.Content.Scenes;
using Ringfall.Game.Core;
using GameSettings = Ringfall.Game.Settings.Settings;

namespace Ringfall.Game.Tests.UI;

/// <summary>
/// The screens that are not menus of their own stay whole in the window at every interface scale and window size: the
/// store's purchase question, the loading display and the tutorial's hint card.
/// </summary>
public sealed class ScaledScreensLayoutTests
{
    private static readonly int[] Scales = [75, 100, 125, 150, 200];
    /// <summary>
    /// From a low 1024 x 600 and a squarish 5:4 window to a very wide one; with the five scales
    /// this makes 30 layouts a walk.
    /// </summary>
    private static readonly Vector2[] Sizes = [new(1024, 600), new(1280, 720), new(1280, 1024), new(1920, 1080), new(2560, 1080), new(3840, 2160)];

    [Fact]
    public void The_purchase_question_and_the_loading_display_stay_whole_and_clear_of_the_coins()
    {
        using var run = GameRun.AtMainMenu(coins: 250);
        run.Click("StoreButton");
        run.Click("StoreItem1");
        // The question's card is reached as the parent of its Cancel button.
        var question = run.Find<Button>("StoreCancelButton").Transform.Parent!.SceneObject.GetComponent<RectTransform>()!;
        var coins = run.Find<Image>("CoinDisplay");
        var faults = Walk(run, () =>
        {
            var shown = new List<string>();
            var screen = Window(run);
            // A hidden or collapsed card could fit in any window, so it counts as a fault here and
            // cannot pass unseen.
            if (!question.SceneObject.ActiveInHierarchy || question.ScreenRect.Width < 100f) shown.Add("the question is not up");
            if (!Inside(question.ScreenRect, screen)) shown.Add($"the question {question.ScreenRect} is cut");
            if (coins.SceneObject.ActiveInHierarchy && coins.RectTransform.ScreenRect.Overlaps(question.ScreenRect)) shown.Add("the coins meet the question");
            return shown;
        });

        var loading = UiDriver.Find<RectTransform>(run.Runtime, "LoadingScreen")!;
        var container = loading.Transform.Find("LoadingScreenContainer")!.SceneObject;
        // Switched on by hand, so the display can be measured at leisure without a scene being
        // loaded.
        container.SetActive(true);
        faults.AddRange(Walk(run, () => PartsCut(run, container.Transform, "the loading display")));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_tutorials_hint_card_stays_whole_at_the_foot()
    {
        using var run = GameRun.AtMainMenu();
        run.Click("TutorialButton");
        run.UntilLoaded(SceneIndices.Tutorial);
        // The loaded scene alone is not enough: the game must also have entered the tutorial's
        // state before the card is looked for.
        run.Until(() => run.State == GameState.TutorialState);
        run.Frames(2);
        var card = run.Runtime.Scenes.GetLoadedScene(SceneIndices.Tutorial)!.RootObjects[0].Transform.FindDeep("Tutorial Advice")!.Find("Card")!;
        var faults = Walk(run, () => PartsCut(run, card, "the hint"));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>Each scale at each size, a couple of frames laid out, and what the check finds wrong there.</summary>
    private static List<string> Walk(GameRun run, Func<List<string>> check)
    {
        var faults = new List<string>();
        foreach (var scale in Scales)
        foreach (var size in Sizes)
        {
            GameSettings.Instance!.interfaceScale!.SetPercent(scale);
            run.Runtime.Input.ScreenSize = size;
            run.Frames(2);
            foreach (var fault in check()) faults.Add($"{size} at {scale} %: {fault}");
        }
        return faults;
    }

    private static List<string> PartsCut(GameRun run, Transform root, string what)
    {
        var parts = new List<RectTransform>();
        root.SceneObject.GetComponentsInChildren(parts);
        var faults = new List<string>();
        var screen = Window(run);
        // The count is tested first, so parts[0] is not read from an empty list. Inactive parts
        // are skipped below, so without this line a tree that never came up would show no fault.
        if (parts.Count < 3 || parts[0].ScreenRect.Width < 100f) faults.Add($"{what} is not up");
        foreach (var part in parts)
            if (part.SceneObject.ActiveInHierarchy && !Inside(part.ScreenRect, screen)) faults.Add($"{what}'s {part.SceneObject.Name} {part.ScreenRect} is cut");
        return faults;
    }

    private static UiRect Window(GameRun run) => new(0f, 0f, run.Runtime.Input.ScreenSize.X, run.Runtime.Input.ScreenSize.Y);

    /// <summary>
    /// Half a unit of slack on each side lets rounding through: in a window 1024 wide a right edge
    /// at 1024.5 is whole, one at 1025 is cut.
    /// </summary>
    private static bool Inside(UiRect inner, UiRect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;
}
