using Ringfall.Engine;
using Ringfall.Engine.UI;

namespace Ringfall.Game.UI;

/// <summary>One language button of the settings menu, with the mark shown while its language is the one in use.</summary>
public sealed record LanguageChoice(Button button, SystemLanguage language, SceneObject? selectedMark);
