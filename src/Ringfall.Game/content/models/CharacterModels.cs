using Ringfall.Engine;

namespace Ringfall.Game.Content.Models;

/// <summary>The model templates of the shipped looks; one template per look, so identity comparisons hold.</summary>
public static class CharacterModels
{
    public static readonly Template Player = CharacterModelBuilder.CreateTemplate(CharacterLooks.Player);
    public static readonly Template Bot = CharacterModelBuilder.CreateTemplate(CharacterLooks.Bot);
}
