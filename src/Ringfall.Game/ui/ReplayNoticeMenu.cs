using Ringfall.Engine.UI;

namespace Ringfall.Game.UI;

/// <summary>Says once, plainly, why a replay cannot be played back or where its playback parted; OK (or the back key) closes it.</summary>
public sealed class ReplayNoticeMenu : Menu
{
    internal Button? _okButton { get; init; }
    internal TextLabel? _message { get; init; }

    /// <summary>What the card says now.</summary>
    public string Message => _message?.Text ?? string.Empty;

    /// <summary>Opens the card over the menu on top with this message.</summary>
    public static void Show(CanvasManager canvas, string message)
    {
        if (canvas.IsOpen(MenuType.ReplayNoticeMenu)) canvas.CloseMenu();
        canvas.OpenMenu(MenuType.ReplayNoticeMenu);
        if (canvas.currentMenu is ReplayNoticeMenu notice && notice._message is { } label) label.Text = message;
    }

    protected override void Awake()
    {
        InitializeVariables();
        AddButtonListeners();
    }

    protected override void InitializeVariables() => menu = MenuType.ReplayNoticeMenu;

    protected override void AddButtonListeners() => _okButton?.onClick.AddListener(Close);

    private void Close()
    {
        PlayButtonPress();
        CanvasManager.Instance?.CloseMenu();
    }
}
