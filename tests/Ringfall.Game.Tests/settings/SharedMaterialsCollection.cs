namespace Ringfall.Game.Tests.Settings;

/// <summary>
/// Tests that change the palette, whose materials (cones, the zone) every runtime of the process shares: they run
/// one after the other and apart from every other test, since any game that boots puts its own palette on them.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SharedMaterialsCollection
{
    public const string Name = "The palette's shared materials";
}
