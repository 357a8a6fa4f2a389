using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Arena;
using Ringfall.Game.Combat;
using Ringfall.Game.Data;

namespace Ringfall.Game.Levels;

/// <summary>
/// The tutorial's stations, walked in order: the current one is shown by a beacon on the floor and its hint, and
/// is done when what it teaches has happened (the marker reached, the bot beaten, the ring stood in, the kit or
/// pick-up taken, the pad jumped from); then the next one begins. The exit closes the path and ends nothing
/// itself: the exit's volume leads out, as it does at any time.
/// </summary>
public sealed class TutorialPath : Behaviour
{
    /// <summary>How close counts as having reached a station's spot.</summary>
    public const float ReachRadius = 1.6f;
    /// <summary>How long the player stands inside the circle's ring to be done with it.</summary>
    public const float RingSeconds = 1f;

    private int _current;

    public IReadOnlyList<TutorialStation> stations { get; init; } = [];

    /// <summary>Per station, what stands there (its bot, kit, pick-up, pad or circle), or nothing.</summary>
    public Component?[] pieces { get; init; } = [];

    /// <summary>Moved to the current station's spot; hidden at the exit, which shows itself.</summary>
    public SceneObject? beacon { get; init; }

    public int CurrentIndex => _current;

    public TutorialStation? Current => _current < stations.Count ? stations[_current] : null;

    protected override void Start() => PlaceBeacon();

    protected override void Update()
    {
        var advanced = false;
        while (_current < stations.Count - 1 && IsDone(_current))
        {
            _current++;
            advanced = true;
        }
        if (advanced) PlaceBeacon();
    }

    private bool IsDone(int index)
    {
        var player = Player.Instance;
        if (!player.IsPresent()) return false;
        var station = stations[index];
        var piece = pieces.Length > index ? pieces[index] : null;
        return station.Kind switch
        {
            TutorialStationKind.Move => Reached(player, station.Position),
            TutorialStationKind.Bot => piece is not Enemy enemy || !enemy.IsPresent() || enemy._healthSystem is { Dead: true },
            TutorialStationKind.Circle => piece is not PracticeCircle circle || circle.SecondsInside >= RingSeconds,
            // A player at full health leaves the kit lying, and has seen it all the same.
            TutorialStationKind.MedKit or TutorialStationKind.Weapon => !piece.IsPresent() || Reached(player, station.Position),
            TutorialStationKind.JumpPad => piece is not JumpPad pad || !pad.canLaunch,
            _ => false,
        };
    }

    private static bool Reached(Player player, Vector3 spot)
    {
        var offset = player.Transform.Position - spot;
        return offset.X * offset.X + offset.Z * offset.Z <= ReachRadius * ReachRadius;
    }

    private void PlaceBeacon()
    {
        if (beacon is null) return;
        var station = Current;
        var shown = station is not null && station.Kind != TutorialStationKind.Exit;
        beacon.SetActive(shown);
        if (shown) beacon.Transform.Position = station!.Position;
    }
}
