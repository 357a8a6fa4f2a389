using Ringfall.Engine;

namespace Ringfall.Game.Settings;

/// <summary>One translation of a label: the text shown in a language.</summary>
public readonly record struct TranslateList(SystemLanguage language, string text);
