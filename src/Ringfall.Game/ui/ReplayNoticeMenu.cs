using Ringfall.Engine.UI;
using Ringfall.Game.Session;

namespace Ringfall.Game.UI;

/// <summary>Says once, plainly, why a replay cannot be played back or where its playback parted; OK (or the back key) closes it.</summary>
public sealed class ReplayNoticeMenu : Menu
{
    internal Button? _okButton { get; init; }
    internal TextLabel? _message { get; init; }
    internal ReplayNoticeTexts? _texts { get; init; }

    /// <summary>What the card says now.</summary>
    public string Message => _message?.Text ?? string.Empty;

    /// <summary>What the card says, in the language shown; none while it is closed.</summary>
    public ReplayNotice? Notice { get; private set; }

    /// <summary>Opens the card over the menu on top, saying this in the player's language.</summary>
    public static void Show(CanvasManager canvas, ReplayNotice notice)
    {
        if (canvas.IsOpen(MenuType.ReplayNoticeMenu)) canvas.CloseMenu();
        canvas.OpenMenu(MenuType.ReplayNoticeMenu);
        if (canvas.currentMenu is not ReplayNoticeMenu card) return;
        card.Notice = notice;
        if (card._message is { } label) label.Text = card._texts?.Text(notice) ?? string.Empty;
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
