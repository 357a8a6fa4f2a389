using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Input;
using Ringfall.Engine.Services;
using Ringfall.Game.Maps;

namespace Ringfall.Game.Pilot;

/// <summary>
/// The built-in player. It is an input device: read at the frame's input step like the keyboard and gamepad,
/// it presses the current menu's button by name and, in a match, pushes the movement stick the way the
/// player's character should go, so the character moves through the same joystick a person uses. The
/// window's own devices are read first; the pilot then takes the stick, while a finger dragging the on-screen
/// joystick still wins over it, as a gamepad's stick would.
/// </summary>
public sealed class Autopilot : IInputSource
{
    /// <summary>Mixed into the run's seed, so the pilot's draws are its own and not the game's.</summary>
    private const int SeedSalt = 0x5EED;

    private readonly Runtime _runtime;
    private readonly IInputSource? _devices;
    private readonly PilotMenuHand _menus;
    private readonly PilotBrain _brain;
    private bool _failed;

    public Autopilot(Runtime runtime, PilotSettings settings, PilotSchedule schedule, int? seed, IInputSource? devices = null)
    {
        _runtime = runtime;
        _devices = devices;
        _menus = new PilotMenuHand(runtime, settings.Menus, schedule);
        _brain = new PilotBrain(settings.Steering, new SeededRandom(seed is { } s ? s ^ SeedSalt : null));
    }

    /// <summary>What the pilot is doing in the match.</summary>
    public PilotIntent Intent => _brain.Intent;

    /// <summary>The stick the pilot gave at the last input step.</summary>
    public Vector2 Stick { get; private set; }

    public string? LastPressed => _menus.LastPressed;

    /// <summary>Puts a pilot in front of the runtime's devices, as the one input source the frame reads.</summary>
    public static Autopilot Install(Runtime runtime, PilotSettings settings, PilotSchedule schedule, int? seed)
    {
        var pilot = new Autopilot(runtime, settings, schedule, seed, runtime.InputSource);
        runtime.InputSource = pilot;
        return pilot;
    }

    /// <summary>
    /// Makes room for the largest floor among these maps now, at start, so that no match's first frame allocates
    /// the pilot's grid: the grid's buffers are kept and reused from match to match.
    /// </summary>
    public void ReserveFor(MapCatalog maps)
    {
        // A floor as wide as the widest map and as deep as the deepest holds each of them.
        var floor = Vector2.Zero;
        for (var k = 0; k <= maps.BuiltIn.Count; k++)
        {
            var map = k < maps.BuiltIn.Count ? maps.BuiltIn[k].Map : maps.FromFile?.Map;
            if (map is not null) floor = Vector2.Max(floor, new Vector2(map.Floor.Width, map.Floor.Depth));
        }
        foreach (var player in maps.Player)
            if (player.Result.Map is { } map) floor = Vector2.Max(floor, new Vector2(map.Floor.Width, map.Floor.Depth));
        if (floor != Vector2.Zero) _brain.Navigator.ReserveFloor(floor);
    }

    public void Poll(InputState state)
    {
        _devices?.Poll(state);
        try
        {
            var now = (float)_runtime.Time.UnscaledTime;
            _menus.Step(now);
            Stick = _brain.Steer((float)_runtime.Time.Time);
            state.MoveAxis = Stick;
            _failed = false;
        }
        catch (Exception e)
        {
            // A fault in the pilot must not stop the frame; it is logged once per run of faults and the stick let go.
            Stick = Vector2.Zero;
            state.MoveAxis = Vector2.Zero;
            if (!_failed) _runtime.Log.Exception(e);
            _failed = true;
        }
    }
}
