namespace Ringfall.Engine.Tests;

/// <summary>An order two classes declare for one object tree, kept whichever a builder adds first.</summary>
public sealed class TreeOrderTests : IDisposable
{
    private static readonly List<string> Journal = new();
    private readonly TestWorld _world = new();

    public TreeOrderTests() => Journal.Clear();

    public void Dispose() => _world.Dispose();

    private abstract class Noted : Behaviour
    {
        private string Who => $"{SceneObject.Transform.Parent?.SceneObject.Name ?? SceneObject.Name}.{GetType().Name}";
        protected override void Start() => Journal.Add("start " + Who);
        protected override void Update() => Journal.Add(Who);
    }

    private sealed class Aim : Noted;

    [RunsAfter(typeof(Aim))]
    private sealed class Look : Noted;

    private sealed class Walk : Noted;

    // A character: its parts on the root and on a child, added in the order given.
    private static void Character(string name, bool lookFirst)
    {
        var root = new SceneObject(name);
        var eye = new SceneObject("eye", root.Transform);
        if (lookFirst) eye.AddComponent<Look>();
        root.AddComponent<Walk>();
        root.AddComponent<Aim>();
        if (!lookFirst) eye.AddComponent<Look>();
    }

    [Fact]
    public void The_later_class_runs_after_its_partner_on_each_tree_and_trees_keep_their_turns()
    {
        Character("a", lookFirst: true);
        Character("b", lookFirst: false);
        _world.Frames(1);

        // On a, the two traded places: the aim runs where the look was made, the look where the aim was.
        Assert.Equal(new[]
        {
            "start a.Aim", "start a.Walk", "start a.Look", "start b.Walk", "start b.Aim", "start b.Look",
            "a.Aim", "a.Walk", "a.Look", "b.Walk", "b.Aim", "b.Look",
        }, Journal);
    }

    [Fact]
    public void Characters_kept_side_by_side_under_one_holder_do_not_order_each_other()
    {
        var holder = new SceneObject("holder");
        new SceneObject("looker", holder.Transform).AddComponent<Look>();
        new SceneObject("aimer", holder.Transform).AddComponent<Aim>();
        _world.Frames(1);

        Assert.Equal(new[] { "start holder.Look", "start holder.Aim", "holder.Look", "holder.Aim" }, Journal);
    }
}
