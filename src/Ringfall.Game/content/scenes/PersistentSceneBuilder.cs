/*
 * Sets up the objects that outlast a single match, as an iterator that does nothing until it is
 * enumerated. The first batch creates the managers, pools, settings objects, economy and
 * interface; the camera follows once the caller resumes after the yield. The frame-time display is
 * made at the start but gets its neighbour on screen only after the interface exists, so those two
 * steps must keep their order.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Rendering;
using Ringfall.Engine.Scenes;
using Ringfall.Engine.UI;
using Ringfall.Game.Content.Arena;
using Ringfall.Game.Content.Effects;
using Ringfall.Game.Content.UI;
using Ringfall.Game.Content.Weapons;
using Ringfall.Game.Core;
using Ringfall.Game.Economy;
using Ringfall.Game.Levels;
using Ringfall.Game.UI;
using Ringfall.Game.Content.Settings;

namespace Ringfall.Game.Content.Scenes;

/// <summary>Scene 0: the managers that live for the whole run and the main camera.</summary>
public static class PersistentSceneBuilder
{
    /// <summary>The camera looks down at the arena centre from behind, about 60° below the horizon.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 22f, -12.7f);

    public static IEnumerable<float> Build(Scene scene, GameAssets assets)
    {
        var frameTime = AddDiagnostics();
        new SceneObject("GameManager").AddComponent<GameManager>();
        new SceneObject("LevelManager").AddComponent<LevelManager>();
        new SceneObject("LevelLoader").AddComponent<LevelLoader>();
        // The flag is set in the initializer, so it already holds when the component is attached;
        // the pools are added to the returned list afterwards, each pairing a template with its
        // size.
        var pools = new SceneObject("ObjectPooler").AddComponent(new ObjectPooler { fillAfterFirstFrame = true }).pools;
        pools.Add(new Pool(ProjectileTemplates.Projectile, ProjectileTemplates.PoolSize));
        pools.Add(new Pool(EffectTemplates.DeathGhost, EffectTemplates.DeathEffectPoolSize));
        pools.Add(new Pool(EffectTemplates.KillBurst, EffectTemplates.DeathEffectPoolSize));
        pools.Add(new Pool(EffectTemplates.FootstepDust, EffectTemplates.FootstepPoolSize));
        pools.Add(new Pool(EffectTemplates.Upgrade, EffectTemplates.ChangeEffectPoolSize));
        pools.Add(new Pool(EffectTemplates.Downgrade, EffectTemplates.ChangeEffectPoolSize));
        pools.Add(new Pool(ArenaEffects.Heal, ArenaEffects.PoolSize));
        pools.Add(new Pool(ArenaEffects.Boost, ArenaEffects.PoolSize));
        SettingsObjectsBuilder.Build(assets);
        var economyManager = new SceneObject("EconomyManager").AddComponent<EconomyManager>();
        economyManager.freeCoin = assets.Economy.FreeCoin;
        economyManager.rewards.AddRange(assets.Economy.Rewards);
        economyManager.coinsPerKill = assets.Economy.CoinsPerKill;
        economyManager.coinsForVictory = assets.Economy.CoinsForVictory;
        new SceneObject("SkinSelectorPad").AddComponent<SkinSelectorPad>().skinsCollection = assets.Skins;
        var canvas = InterfaceBuilder.Build(null, assets.Sounds.ButtonPress, assets.Skins, assets.Maps, assets.Sounds.Refusal);
        // The element is found by name, so renaming it in the interface leaves keepLeftOf null
        // without an error here.
        frameTime.keepLeftOf = canvas.Transform.FindDeep("WeaponDisplay")?.SceneObject.GetComponent<RectTransform>();
        yield return 0.5f;

        var camera = new SceneObject("Main Camera");
        camera.Transform.Position = CameraOffset;
        // The position must be set first, because the direction is taken from it to the origin.
        // The offset gives 22 / 12.7 ≈ 1.73, the tangent of 60°, and a distance of about 25.4.
        camera.Transform.LookAt(Vector3.Zero);
        camera.AddComponent<Camera>();
    }

    /// <summary>The frame-time display (F3) and the error console (F4), hidden until their key is pressed.</summary>
    private static FPSDisplay AddDiagnostics()
    {
        // The console and the display share this one object; only the display is returned, since
        // the caller still has to place it.
        var diagnostics = new SceneObject("Diagnostics");
        diagnostics.AddComponent(new ConsoleToGUI { noErrors = UiParts.Texts.Translations("overlay.noErrors") });
        // Small enough to sit under every menu card in the bottom right corner.
        return diagnostics.AddComponent(new FPSDisplay
        {
            fontSize = 2,
            DisplayFPSColorText = new Color(0.55f, 1f, 0.55f),
            DisplayCriticalFPSColorText = new Color(1f, 0.62f, 0.25f),
        });
    }
}
