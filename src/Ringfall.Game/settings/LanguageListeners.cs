using Ringfall.Engine;

namespace Ringfall.Game.Settings;

/// <summary>Who listens for language changes in one runtime.</summary>
internal sealed class LanguageListeners
{
    public Action<SystemLanguage>? Changed { get; set; }
}
