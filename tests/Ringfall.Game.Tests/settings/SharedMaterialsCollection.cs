namespace Ringfall.Game.Tests.Settings;

/// <summary>
/// Tests that change the palette, whose materials (cones, the zone) every runtime of the process shares: they run
/// one after the other, so none sees another's palette.
/// </summary>
[CollectionDefinition(Name)]
public sealed class SharedMaterialsCollection
{
    public const string Name = "The palette's shared materials";
}
