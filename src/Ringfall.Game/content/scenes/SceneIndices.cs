namespace Ringfall.Game.Content.Scenes;

/// <summary>Where each scene sits in the build list; map k of the map buttons is <see cref="FirstMap"/> + k.</summary>
public static class SceneIndices
{
    public const int Persistent = 0;
    public const int MainMenu = 1;
    public const int Tutorial = 2;
    public const int FirstMap = 3;
    public const int MapCount = 4;
    /// <summary>The generated combat arena, after the maps: no map button leads there.</summary>
    public const int Arena = FirstMap + MapCount;
    /// <summary>The map a player gave with --map-file; an empty scene when none was given.</summary>
    public const int MapFile = Arena + 1;
    /// <summary>The first of the maps from the maps/ folder beside the save, in the order of their file names.</summary>
    public const int FirstPlayerMap = MapFile + 1;
}
