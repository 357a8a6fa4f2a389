using System.Globalization;
using Ringfall.Engine;
using Ringfall.Engine.Rendering;
using Ringfall.Engine.UI;
using Ringfall.Game.Content.Scenes;
using Ringfall.Game.Session;
using Ringfall.Game.Settings;

namespace Ringfall.Game.UI;

/// <summary>
/// The replays kept, newest first: date, map, outcome, length and kills of each, in a window of rows that scrolls
/// to keep the focused one clear of its edges. Enter or a click watches the replay; a file that cannot be played is
/// listed greyed, its reason under the list while it has the focus, and pressing it says why on a card.
/// </summary>
public sealed class ReplayListMenu : Menu
{
    /// <summary>The newest this many are listed; the folder keeps 50 at most unless a save asks for more.</summary>
    public const int MaxListed = 100;

    internal Button? _backButton { get; init; }
    internal IReadOnlyList<ReplayListRow> _rows { get; init; } = [];
    internal TextLabel? _empty { get; init; }
    internal TextLabel? _detail { get; init; }
    internal TranslateList[] _victoryText { get; init; } = [];
    internal TranslateList[] _defeatText { get; init; } = [];
    internal TranslateList[] _unfinishedText { get; init; } = [];
    internal TranslateList[] _refusedText { get; init; } = [];
    internal TranslateList[] _hintText { get; init; } = [];
    internal ReplayNoticeTexts? _notices { get; init; }
    internal Color _textColor { get; init; } = Color.White;
    internal Color _greyedColor { get; init; } = Color.White;
    internal Color _problemColor { get; init; } = Color.White;
    internal Color _faceColor { get; init; } = Color.White;
    internal Color _greyedFaceColor { get; init; } = Color.White;

    private readonly List<ReplayListEntry> _entries = new();
    private int _offset;
    // A row is laid out the frame after it is shown: the focus is given to it once it can take it.
    private Button? _focusWanted;
    private ReplayListEntry? _detailShown;

    /// <summary>The files listed, newest first, as read when the menu opened.</summary>
    public IReadOnlyList<ReplayListEntry> Entries => _entries;

    /// <summary>The first entry shown in the top row.</summary>
    public int Offset => _offset;

    protected override void Awake()
    {
        InitializeVariables();
        AddButtonListeners();
    }

    protected override void OnEnable()
    {
        Load();
        _offset = 0;
        _detailShown = null;
        Show();
        _focusWanted = _entries.Count > 0 && _rows.Count > 0 ? _rows[0].Button : _backButton;
        if (SceneObject.TryGetComponent<FocusScope>(out var scope)) scope.FirstControl = _focusWanted;
    }

    protected override void InitializeVariables() => menu = MenuType.ReplayListMenu;

    protected override void AddButtonListeners()
    {
        _backButton?.onClick.AddListener(Back);
        for (var i = 0; i < _rows.Count; i++)
        {
            var slot = i;
            _rows[i].Button.onClick.AddListener(() => Choose(slot));
        }
    }

    protected override void Update()
    {
        if (_focusWanted is { } wanted && SceneObject.Runtime.Ui.Focus.Focus(wanted)) _focusWanted = null;
        var slot = FocusedSlot();
        if (slot >= 0) KeepInView(slot);
        slot = FocusedSlot();
        ShowDetail(slot >= 0 ? _entries[_offset + slot] : null);
    }

    /// <summary>Scrolls to the replay of this file and gives its row the focus; the first row keeps it when the file is not listed.</summary>
    public void FocusReplay(string path)
    {
        var index = _entries.FindIndex(e => string.Equals(e.Path, path, StringComparison.Ordinal));
        if (index < 0 || _rows.Count == 0) return;
        _offset = Math.Clamp(index - _rows.Count / 2, 0, Math.Max(0, _entries.Count - _rows.Count));
        Show();
        _focusWanted = _rows[index - _offset].Button;
    }

    private void Load()
    {
        _entries.Clear();
        var watch = SceneObject.Runtime.Assets.Find<ReplayRequests>();
        if (watch?.Folder is not { } folder) return;
        var files = folder.Files();
        for (var i = 0; i < files.Count && i < MaxListed; i++) _entries.Add(Read(files[i], watch.Maps));
    }

    private static ReplayListEntry Read(string path, Maps.MapCatalog? maps)
    {
        var read = ReplayFile.ReadHeader(path);
        if (!read.Succeeded) return new ReplayListEntry(path, null, ReplayNotice.Unreadable(path));
        var header = read.Replay.Header;
        // A map file is read afresh for its playback, so only the build can be judged from here.
        var judged = maps is not null && (header.Level != SceneIndices.MapFile || header.Build != GameBuild.Id);
        return new ReplayListEntry(path, header, judged ? ReplayNotice.Judge(header, maps!, path) : null);
    }

    // The focused row never sits at an edge of the window while there is more beyond it, so the arrows always find a
    // row that way; the same replay keeps the focus as the rows move under it.
    private void KeepInView(int slot)
    {
        var last = _rows.Count - 1;
        var moved = 0;
        if (slot == last && _offset + _rows.Count < _entries.Count) moved = 1;
        else if (slot == 0 && _offset > 0) moved = -1;
        if (moved == 0) return;
        _offset += moved;
        Show();
        SceneObject.Runtime.Ui.Focus.Focus(_rows[slot - moved].Button);
    }

    private int FocusedSlot()
    {
        var focused = SceneObject.Runtime.Ui.Focus.Current;
        for (var i = 0; i < _rows.Count; i++)
            if (ReferenceEquals(_rows[i].Button, focused) && _offset + i < _entries.Count) return i;
        return -1;
    }

    private void Show()
    {
        _empty?.SceneObject.SetActive(_entries.Count == 0);
        var language = HudText.CurrentLanguage;
        for (var i = 0; i < _rows.Count; i++)
        {
            var row = _rows[i];
            var index = _offset + i;
            row.Button.SceneObject.SetActive(index < _entries.Count);
            if (index < _entries.Count) Fill(row, _entries[index], language);
        }
    }

    private void Fill(ReplayListRow row, ReplayListEntry entry, SystemLanguage language)
    {
        var colour = entry.CanWatch ? _textColor : _greyedColor;
        foreach (var label in (ReadOnlySpan<TextLabel>)[row.Date, row.Map, row.Outcome, row.Length, row.Kills]) label.Color = colour;
        row.Face.Color = entry.CanWatch ? _faceColor : _greyedFaceColor;
        if (entry.Header is not { } header)
        {
            row.Date.Text = System.IO.Path.GetFileName(entry.Path);
            row.Map.Text = string.Empty;
            row.Outcome.Text = HudText.Pick(_refusedText, language);
            row.Length.Text = string.Empty;
            row.Kills.Text = string.Empty;
            return;
        }
        row.Date.Text = header.Recorded.ToLocalTime().ToString("yyyy-MM-dd  HH:mm", CultureInfo.InvariantCulture);
        row.Map.Text = header.MapName;
        row.Outcome.Text = entry.CanWatch ? HudText.Pick(OutcomeText(header.Outcome), language) : HudText.Pick(_refusedText, language);
        var seconds = (int)MathF.Round(header.Seconds);
        row.Length.Text = string.Create(CultureInfo.InvariantCulture, $"{seconds / 60}:{seconds % 60:00}");
        row.Kills.Text = header.Kills.ToString(CultureInfo.InvariantCulture);
    }

    private TranslateList[] OutcomeText(MatchOutcome outcome) => outcome switch
    {
        MatchOutcome.Victory => _victoryText,
        MatchOutcome.Defeat => _defeatText,
        _ => _unfinishedText,
    };

    private void ShowDetail(ReplayListEntry? entry)
    {
        if (_detail is null || (ReferenceEquals(entry, _detailShown) && _detail.Text.Length > 0)) return;
        _detailShown = entry;
        _detail.Text = entry?.Problem is { } problem ? _notices?.Text(problem) ?? string.Empty : _entries.Count > 0 ? HudText.Pick(_hintText, HudText.CurrentLanguage) : string.Empty;
        _detail.Color = entry is { CanWatch: false } ? _problemColor : _greyedColor;
    }

    private void Choose(int slot)
    {
        var index = _offset + slot;
        if (index >= _entries.Count) return;
        PlayButtonPress();
        var entry = _entries[index];
        var canvas = CanvasManager.Instance;
        if (entry.Problem is null)
        {
            // The frames are checked now, so a damaged file is told here rather than after the game has been left.
            var read = ReplayFile.Read(entry.Path);
            if (read.Succeeded)
            {
                SceneObject.Runtime.Assets.Find<ReplayRequests>()?.Watch(entry.Path, ReplayOrigin.ReplayList);
                return;
            }
            SceneObject.Runtime.Log.Error(read.Error);
            entry = _entries[index] = entry with { Problem = ReplayNotice.Unreadable(entry.Path) };
            _detailShown = null;
            Show();
        }
        if (canvas.IsPresent()) ReplayNoticeMenu.Show(canvas, entry.Problem!);
    }

    private void Back()
    {
        PlayButtonPress();
        CanvasManager.Instance?.CloseMenu();
    }
}
