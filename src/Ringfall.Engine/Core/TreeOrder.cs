using System.Reflection;

namespace Ringfall.Engine;

/// <summary>
/// Keeps the order that classes declare with <see cref="RunsAfterAttribute"/>: when a behaviour joins a tree on the
/// wrong side of a partner, the two trade creation places, so the later class runs later and nothing else moves.
/// Each class is read once; a tree is walked only when some class has declared a partner.
/// </summary>
internal static class TreeOrder
{
    private static readonly HashSet<Type> Read = new();
    // Replaced, never changed, when a class declares a pair, so placing reads it without a lock or a copy.
    private static volatile (Type Later, Type Earlier)[] _pairs = [];

    /// <summary>Puts a behaviour just added in its declared place on its tree; true when creation places changed.</summary>
    public static bool Place(Behaviour added)
    {
        var type = added.GetType();
        lock (Read)
        {
            if (Read.Add(type))
                foreach (var declared in type.GetCustomAttributes<RunsAfterAttribute>(inherit: true))
                    _pairs = [.. _pairs, (type, declared.Earlier)];
        }
        var pairs = _pairs;
        if (pairs.Length == 0) return false;
        var moved = false;
        foreach (var (later, earlier) in pairs)
        {
            // Added as the later one: it goes behind the last earlier partner made after it.
            if (later.IsAssignableFrom(type) && Partner(added, earlier, latest: true) is { } partner) moved |= Trade(added, partner);
            // Added as the earlier one: it goes in front of the first later partner made before it.
            if (earlier.IsAssignableFrom(type) && Partner(added, later, latest: false) is { } follower) moved |= Trade(added, follower);
        }
        return moved;
    }

    // Partners share a line of descent: the added behaviour's object, its parts below and the objects above it. A
    // character's parts meet so, while characters kept side by side under one holder never do.
    private static Behaviour? Partner(Behaviour added, Type kind, bool latest)
    {
        Behaviour? found = null;
        Visit(added.Transform, kind, added, latest, ref found);
        for (var above = added.Transform.Parent; above is not null; above = above.Parent) Check(above, kind, added, latest, ref found);
        return found;
    }

    private static void Visit(Transform node, Type kind, Behaviour added, bool latest, ref Behaviour? found)
    {
        Check(node, kind, added, latest, ref found);
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i], kind, added, latest, ref found);
    }

    private static void Check(Transform node, Type kind, Behaviour added, bool latest, ref Behaviour? found)
    {
        var components = node.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || ReferenceEquals(b, added) || !b.IsAlive || !kind.IsInstanceOfType(b)) continue;
            var wrongSide = latest ? b.CreationIndex > added.CreationIndex : b.CreationIndex < added.CreationIndex;
            if (wrongSide && (found is null || (latest ? b.CreationIndex > found.CreationIndex : b.CreationIndex < found.CreationIndex))) found = b;
        }
    }

    private static bool Trade(Behaviour a, Behaviour b)
    {
        (a.CreationIndex, b.CreationIndex) = (b.CreationIndex, a.CreationIndex);
        return true;
    }
}
