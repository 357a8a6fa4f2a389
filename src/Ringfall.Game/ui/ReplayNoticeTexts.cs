using Ringfall.Game.Session;
using Ringfall.Game.Settings;

namespace Ringfall.Game.UI;

/// <summary>The sentence for each kind of replay notice, in each language, each taking the one thing it names in "{0}".</summary>
public sealed class ReplayNoticeTexts(IReadOnlyDictionary<ReplayNoticeKind, TranslateList[]> texts)
{
    /// <summary>The notice in the language announced last.</summary>
    public string Text(ReplayNotice notice) =>
        texts.TryGetValue(notice.Kind, out var translations) ? HudText.Fill(HudText.Pick(translations, HudText.CurrentLanguage), notice.Detail) : notice.Detail;
}
