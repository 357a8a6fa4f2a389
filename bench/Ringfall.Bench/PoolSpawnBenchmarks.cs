/*
 * Measures ObjectPooler.SpawnFromPool on its own: Setup registers a pool of 64 small projectiles
 * and runs one frame, after which each benchmark call asks for one copy and never hands it back.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ringfall.Engine;
using Ringfall.Game.Core;

namespace Ringfall.Bench;

/// <summary>Handing out a pooled projectile: a spawn must create and destroy nothing.</summary>
[MemoryDiagnoser]
public class PoolSpawnBenchmarks
{
    private TestWorld _bench = null!;
    private Runtime _runtime = null!;
    private ObjectPooler _pooler = null!;
    private Template _projectile = null!;
    private float _x;

    private sealed class ResettingProjectile : Behaviour, IPooledObjects
    {
        /// <summary>
        /// Counting is the only work done on a spawn, so the figure is almost wholly the pooler's.
        /// </summary>
        public int Spawns;
        public void OnObjectSpawn() => Spawns++;
    }

    [GlobalSetup]
    public void Setup()
    {
        _bench = new TestWorld();
        _runtime = _bench.Runtime;
        _projectile = new Template("Projectile", root => root.AddComponent<ResettingProjectile>());
        _pooler = new SceneObject("ObjectPooler").AddComponent<ObjectPooler>();
        _pooler.pools.Add(new Pool(_projectile, 64));
        // The pool is added before this frame and the frame runs before any measured spawn,
        // keeping first-frame work out of the benchmark.
        _runtime.Frame(1 / 60f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _bench.Dispose();
    }

    [Benchmark]
    public SceneObject? Spawn()
    {
        // Moves each spawn a little, so successive calls do not repeat the same position.
        _x += 0.01f;
        return _pooler.SpawnFromPool(_projectile, new Vector3(_x, 1f, 0f), Quaternion.Identity);
    }
}
