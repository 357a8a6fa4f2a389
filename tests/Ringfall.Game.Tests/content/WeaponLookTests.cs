/*
 * Checks the order of the weapon looks and the models built from them. One loop builds each look
 * under a fresh root, compares muzzle and renderers with the look's pieces, and collects a length
 * and a palette; the sets are judged after the loop.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Rendering;
using Ringfall.Game.Content.Weapons;

namespace Ringfall.Game.Tests.Content;

public sealed class WeaponLookTests : IDisposable
{
    private readonly TestWorld _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_ladder_runs_pistol_shotgun_dmr_assault_rifle()
    {
        Assert.Equal(new[] { "Pistol", "Shotgun", "DMR", "AssaultRifle" }, WeaponLooks.Ladder.Select(l => l.Name));
    }

    [Fact]
    public void Each_weapon_builds_with_a_muzzle_at_the_front_of_its_barrel_and_its_own_silhouette()
    {
        var lengths = new HashSet<float>();
        var palettes = new HashSet<string>();
        foreach (var look in WeaponLooks.Ladder)
        {
            var root = new SceneObject(look.Name);
            var muzzle = WeaponModelBuilder.Build(root, look);
            Assert.Equal(WeaponModelBuilder.MuzzleName, muzzle.SceneObject.Name);
            Assert.Same(root.Transform, muzzle.Parent);

            var renderers = new List<MeshRenderer>();
            root.GetComponentsInChildren(renderers);
            Assert.Equal(look.Pieces.Count, renderers.Count);
            // Piece positions are centres, so half the depth is added: centre 0.2 and depth 0.1
            // reach to 0.25.
            var front = look.Pieces.Max(p => p.Position.Z + p.Size.Z / 2f);
            var back = look.Pieces.Min(p => p.Position.Z - p.Size.Z / 2f);
            Assert.InRange(muzzle.LocalPosition.Z, front - 0.03f, front + 0.01f);
            // Rounding to a tenth makes near misses collide: 0.42 and 0.44 both become 0.4 and
            // fail the count.
            lengths.Add(MathF.Round(front - back, 1));
            // Sorted so that the order of the pieces does not make equal palettes look different.
            palettes.Add(string.Join(",", look.Pieces.Select(p => p.Color).Distinct().OrderBy(c => c.R)));
        }
        Assert.Equal(4, lengths.Count);
        Assert.Equal(4, palettes.Count);
    }
}
