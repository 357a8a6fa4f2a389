using Ringfall.Engine;

namespace Ringfall.Game.Combat;

/// <summary>The name a character goes by on screen: a bot's display name, else its object's name.</summary>
public static class CharacterNames
{
    public static string Of(SceneObject character) =>
        character.TryGetComponent<Enemy>(out var bot) ? bot.DisplayName : character.Name;
}
