using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ringfall.Engine;
using Ringfall.Engine.Physics;

namespace Ringfall.Bench;

/// <summary>
/// A pooled shot leaving and rejoining the physics world, as every spent and respawned projectile does:
/// its body and shape are kept, so the cycle must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class ReactivationBenchmarks
{
    private TestWorld _bench = null!;
    private Runtime _runtime = null!;
    private SceneObject _shot = null!;

    [GlobalSetup]
    public void Setup()
    {
        _bench = new TestWorld();
        _runtime = _bench.Runtime;
        var wall = new SceneObject("wall");
        wall.Transform.Position = new Vector3(0f, 0f, 5f);
        wall.AddComponent<BoxCollider>();
        _shot = new SceneObject("shot");
        _shot.AddComponent<SphereCollider>().Radius = 0.1f;
        var body = _shot.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.IsKinematic = true;
        _shot.AddComponent<SphereCollider>().IsTrigger = true;
        _runtime.Frame(1 / 60f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _bench.Dispose();
    }

    [Benchmark]
    public bool DeactivateReactivateAndStep()
    {
        _shot.SetActive(false);
        _shot.SetActive(true);
        _runtime.Frame(1 / 60f);
        return Physics.Raycast(new Vector3(0f, 0f, -1f), Vector3.UnitZ, 2f, LayerMask.Everything);
    }
}
