using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Combat;

namespace Ringfall.Game.Session;

/// <summary>
/// Watches bots for walking without getting anywhere. A bot that wants to move (see <see cref="Enemy.WantsToMove"/>)
/// is followed in windows of two seconds; a window in which it covers less than half a metre counts wholly as
/// stuck. Only watches: the bots' own rules are left as they are. Allocates nothing per frame.
/// </summary>
internal sealed class BotProgressMeter
{
    public const float WindowSeconds = 2f;
    public const float MinimumHeadway = 0.5f;

    private Slot[] _slots = [];
    private int _count;

    public float MovingSeconds { get; private set; }
    public float StuckSeconds { get; private set; }
    public int BotsStuck { get; private set; }

    public void Track(IReadOnlyList<Enemy> bots)
    {
        _slots = new Slot[bots.Count];
        _count = 0;
        for (var i = 0; i < bots.Count; i++)
            if (bots[i].IsPresent()) _slots[_count++] = new Slot { Bot = bots[i] };
    }

    /// <summary>One frame of <paramref name="deltaTime"/> seconds of play.</summary>
    public void Step(float deltaTime)
    {
        for (var i = 0; i < _count; i++) Step(ref _slots[i], deltaTime);
    }

    private void Step(ref Slot slot, float deltaTime)
    {
        var bot = slot.Bot;
        if (bot is null || !bot.IsPresent() || !bot.WantsToMove)
        {
            slot.Open = false;
            return;
        }
        var position = bot.Transform.Position;
        MovingSeconds += deltaTime;
        if (!slot.Open)
        {
            slot.Open = true;
            slot.From = position;
            slot.Elapsed = 0f;
        }
        slot.Elapsed += deltaTime;
        if (slot.Elapsed < WindowSeconds) return;
        var headway = new Vector2(position.X - slot.From.X, position.Z - slot.From.Z).Length();
        if (headway < MinimumHeadway)
        {
            StuckSeconds += slot.Elapsed;
            if (!slot.EverStuck) BotsStuck++;
            slot.EverStuck = true;
        }
        slot.From = position;
        slot.Elapsed = 0f;
    }

    private struct Slot
    {
        public Enemy? Bot;
        public Vector3 From;
        public float Elapsed;
        public bool Open;
        public bool EverStuck;
    }
}
