namespace Ringfall.Engine.Animation;

/// <summary>What of a transform a tween drives; a new tween takes over the channels it shares with an older one.</summary>
[Flags]
internal enum TweenChannels
{
    None = 0,
    ScaleX = 1,
    ScaleY = 2,
    ScaleZ = 4,
    Rotation = 8,
    Scale = ScaleX | ScaleY | ScaleZ,
}
