using Ringfall.Engine;

namespace Ringfall.Game.Settings;

/// <summary>
/// Who listens for language changes in one runtime. Every translated label joins when its menu opens and leaves
/// when it closes, so the list changes in place: a C# event would copy its whole list at each of them.
/// </summary>
internal sealed class LanguageListeners
{
    public WiredEvent<SystemLanguage> Changed { get; } = new();
}
