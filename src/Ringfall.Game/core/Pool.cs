using Ringfall.Engine;

namespace Ringfall.Game.Core;

/// <summary>One pooled template and how many copies of it the pool owns.</summary>
public sealed class Pool(Template? template, int size)
{
    public Template? template { get; } = template;

    /// <summary>Copies owned; raised to 1 when generated with 0 or less, and by one per copy added later.</summary>
    public int size { get; set; } = size;
}
