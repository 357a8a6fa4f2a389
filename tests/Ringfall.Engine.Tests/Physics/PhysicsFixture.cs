/*
 * Gives physics tests a world of their own, builders for simple shapes and a way to advance time.
 * The test framework makes a new instance per test, so the world is created before the test body
 * and disposed after it. The builders take no world, so the objects they make rely on that one
 * already existing. Nothing moves until Step runs frames.
 */
using System.Numerics;
using Ringfall.Engine.Physics;

namespace Ringfall.Engine.Tests.Physics;

/// <summary>A fresh runtime per test with small builders for physics scenes.</summary>
public abstract class PhysicsFixture : IDisposable
{
    protected const float Frame = 1 / 50f;

    protected TestWorld World { get; } = new();

    protected Runtime Runtime => World.Runtime;

    public void Dispose() => World.Dispose();

    protected void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Runtime.Frame(Frame);
    }

    protected static BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = Layers.Default, bool trigger = false)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    protected static Rigidbody Ball(string name, Vector3 position, float radius = 0.5f, bool kinematic = false, int layer = Layers.Default)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        // The collider is added before the body, and gravity is left at its default.
        obj.AddComponent<SphereCollider>().Radius = radius;
        var body = obj.AddComponent<Rigidbody>();
        body.IsKinematic = kinematic;
        return body;
    }

    /// <summary>
    /// Put on an object under test, it notes contacts in the order they are reported, by the other
    /// collider's name.
    /// </summary>
    protected sealed class ContactRecorder : Behaviour
    {
        public List<string> Calls { get; } = new();

        protected override void OnTriggerEnter(Collider other) => Calls.Add("enter " + other.Name);
        protected override void OnTriggerExit(Collider other) => Calls.Add("exit " + other.Name);
        protected override void OnCollisionEnter(Collision collision) => Calls.Add("collide " + collision.Collider.Name);
    }
}
