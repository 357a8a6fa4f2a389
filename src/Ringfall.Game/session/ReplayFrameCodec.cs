/*
 * Turns a list of frames into a count followed by one variable-length record per frame, and back.
 * Changes compares a frame with the one before it and picks the flags; Write puts those two bytes
 * down and then the values they announce, in a fixed order. Read takes the values in that same
 * order and fills what is missing from the previous frame, so a frame can only be decoded after
 * all those before it. Flags, order and value sizes together are the file format and must change
 * on both sides at once.
 */
using System.Numerics;
using Ringfall.Engine.Input;

namespace Ringfall.Game.Session;

/// <summary>
/// Frames as bytes: each frame writes a set of flags and only the values that changed since the frame before, so a
/// held stick or an idle pointer costs a few bits; the stream is compressed on top of that by the file.
/// </summary>
internal static class ReplayFrameCodec
{
    /// <summary>
    /// Two kinds of bit share this set. The PointerPressed to Submit bits are the value itself and
    /// nothing follows them; the others announce a value in the stream. The numbers are stored in
    /// files, so renumbering one would make existing replays read wrongly.
    /// </summary>
    [Flags]
    private enum Changed : ushort
    {
        None = 0,
        Step = 1 << 0,
        MoveAxis = 1 << 1,
        Pointer = 1 << 2,
        ScreenSize = 1 << 3,
        NavigationAxis = 1 << 4,
        PressPosition = 1 << 5,
        ReleasePosition = 1 << 6,
        PointerPressed = 1 << 7,
        PointerHeld = 1 << 8,
        PointerReleased = 1 << 9,
        Back = 1 << 10,
        Pause = 1 << 11,
        FocusLost = 1 << 12,
        Submit = 1 << 13,
        NavigationPressed = 1 << 14,
    }

    public static void Write(BinaryWriter writer, IReadOnlyList<ReplayFrame> frames)
    {
        writer.Write(frames.Count);
        var before = default(ReplayFrame);
        for (var i = 0; i < frames.Count; i++)
        {
            var frame = frames[i];
            // A frame like the one before it, with nothing pressed, takes just the two flag bytes.
            // If the pointer moves while held, the flags are 4 + 256 = 260 and one vector follows,
            // ten bytes in all.
            var changed = Changes(before, frame, i == 0);
            writer.Write((ushort)changed);
            if (changed.HasFlag(Changed.Step)) writer.Write(frame.Step);
            if (changed.HasFlag(Changed.MoveAxis)) Write(writer, frame.MoveAxis);
            if (changed.HasFlag(Changed.Pointer)) Write(writer, frame.PointerPosition);
            if (changed.HasFlag(Changed.ScreenSize)) Write(writer, frame.ScreenSize);
            if (changed.HasFlag(Changed.NavigationAxis)) Write(writer, frame.NavigationAxis);
            // Tests the frame rather than the flag, but Changes sets the flag on the same
            // condition, so flag and value stay together.
            if (frame.PointerPressPosition is { } press) Write(writer, press);
            if (frame.PointerReleasePosition is { } release) Write(writer, release);
            // Stored as one byte, so only the low eight bits of the directions reach the file.
            if (changed.HasFlag(Changed.NavigationPressed)) writer.Write((byte)frame.NavigationPressed);
            before = frame;
        }
    }

    /// <summary>The frames, or an exception (end of stream, a bad value) for a damaged stream.</summary>
    public static ReplayFrame[] Read(BinaryReader reader, int maxFrames)
    {
        var count = reader.ReadInt32();
        // Refused before the array is allocated; ReplayFile passes a limit of 288,000 frames.
        if (count < 0 || count > maxFrames) throw new InvalidDataException($"it says it holds {count} frames");
        var frames = new ReplayFrame[count];
        var before = default(ReplayFrame);
        for (var i = 0; i < count; i++)
        {
            var changed = (Changed)reader.ReadUInt16();
            // An unset flag means "as before" for the step, the axes, the pointer and the screen
            // size. The first frame is written with all five set, so the blank starting frame is
            // not what supplies them.
            var step = changed.HasFlag(Changed.Step) ? reader.ReadSingle() : before.Step;
            // NaN and infinity fail the first test and negative times the second; a step of zero
            // is accepted.
            if (!float.IsFinite(step) || step < 0f) throw new InvalidDataException($"frame {i} lasts {step} s");
            var move = changed.HasFlag(Changed.MoveAxis) ? ReadVector(reader) : before.MoveAxis;
            var pointer = changed.HasFlag(Changed.Pointer) ? ReadVector(reader) : before.PointerPosition;
            var screen = changed.HasFlag(Changed.ScreenSize) ? ReadVector(reader) : before.ScreenSize;
            var navigation = changed.HasFlag(Changed.NavigationAxis) ? ReadVector(reader) : before.NavigationAxis;
            // Here an unset flag means no position at all, not the previous one; carrying the old
            // value over would repeat a press on later frames. The navigation directions below
            // follow the same rule with None.
            Vector2? press = changed.HasFlag(Changed.PressPosition) ? ReadVector(reader) : null;
            Vector2? release = changed.HasFlag(Changed.ReleasePosition) ? ReadVector(reader) : null;
            var pressed = changed.HasFlag(Changed.NavigationPressed) ? (NavigationDirections)reader.ReadByte() : NavigationDirections.None;
            // The arguments follow the record's parameter order, not the stream's. Neighbours
            // share a type, so two swapped by mistake would still compile.
            var frame = new ReplayFrame(step, screen, pointer,
                changed.HasFlag(Changed.PointerPressed), changed.HasFlag(Changed.PointerHeld), changed.HasFlag(Changed.PointerReleased),
                press, release, move, changed.HasFlag(Changed.Back), changed.HasFlag(Changed.Pause), changed.HasFlag(Changed.FocusLost),
                navigation, pressed, changed.HasFlag(Changed.Submit));
            frames[i] = frame;
            before = frame;
        }
        return frames;
    }

    // The presses are news of one frame and written as flags each time; the rest only when it moved.
    private static Changed Changes(ReplayFrame before, ReplayFrame frame, bool first)
    {
        var changed = Changed.None;
        // Floats are compared exactly, without tolerance, so even the slightest change in a step
        // or axis is recorded and playback gets the same value.
        if (first || frame.Step != before.Step) changed |= Changed.Step;
        if (first || frame.MoveAxis != before.MoveAxis) changed |= Changed.MoveAxis;
        if (first || frame.PointerPosition != before.PointerPosition) changed |= Changed.Pointer;
        if (first || frame.ScreenSize != before.ScreenSize) changed |= Changed.ScreenSize;
        if (first || frame.NavigationAxis != before.NavigationAxis) changed |= Changed.NavigationAxis;
        // Set whenever a position is present, even one equal to the last frame's, since Read gives
        // null without it. Two presses at one spot in successive frames are thus both written.
        if (frame.PointerPressPosition is not null) changed |= Changed.PressPosition;
        if (frame.PointerReleasePosition is not null) changed |= Changed.ReleasePosition;
        if (frame.PointerPressed) changed |= Changed.PointerPressed;
        if (frame.PointerHeld) changed |= Changed.PointerHeld;
        if (frame.PointerReleased) changed |= Changed.PointerReleased;
        if (frame.BackPressed) changed |= Changed.Back;
        if (frame.PausePressed) changed |= Changed.Pause;
        if (frame.FocusLost) changed |= Changed.FocusLost;
        if (frame.SubmitPressed) changed |= Changed.Submit;
        if (frame.NavigationPressed != NavigationDirections.None) changed |= Changed.NavigationPressed;
        return changed;
    }

    private static void Write(BinaryWriter writer, Vector2 value)
    {
        writer.Write(value.X);
        writer.Write(value.Y);
    }

    /// <summary>
    /// C# evaluates arguments from left to right, so X is read first, matching the order in which
    /// Write puts the pair down.
    /// </summary>
    private static Vector2 ReadVector(BinaryReader reader) => new(reader.ReadSingle(), reader.ReadSingle());
}
