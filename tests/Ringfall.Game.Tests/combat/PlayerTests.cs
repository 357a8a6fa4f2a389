/*
 * Covers the Player as the piece that joins health, movement, attack, view and the character
 * model. The constructor spawns it from the template, lets one frame pass so that its parts and
 * model are found, and initialises it for a match. Tests then call the player or its parts
 * directly and look at layer, animator, materials, watchers and weapon. Some reactions are checked
 * straight after the call, others only after frames have run, and that difference is part of what
 * is tested.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Animation;
using Ringfall.Engine.Physics;
using Ringfall.Game.Combat;
using Ringfall.Game.Content.Characters;
using Ringfall.Game.Core;

namespace Ringfall.Game.Tests.Combat;

public sealed class PlayerTests : IDisposable
{
    private readonly BotTestScene _scene = new();
    private readonly Player _player;

    public PlayerTests()
    {
        _player = PlayerTemplate.Spawn(_scene.Templates.Player, Vector3.Zero, Quaternion.Identity);
        _scene.Frames(1);
        _player.Initialize(false);
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Looked up again on each read, so after a model change it returns the animator of the current
    /// model and not that of the destroyed one.
    /// </summary>
    private Animator PlayerAnimator => _player.GetComponentInChildren<Animator>()!;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Initialize_sets_the_body_and_the_select_pose_for_the_main_menu_or_a_match(bool isMainMenu)
    {
        // Starts from the opposite mode and a wrong layer, so the values asserted below can only
        // come from the second Initialize call.
        _player.Initialize(!isMainMenu);
        _player.SceneObject.Layer = Layers.Default;

        _player.Initialize(isMainMenu);

        Assert.Equal(isMainMenu, _player.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Equal(isMainMenu, PlayerAnimator.GetBool("IsInSelectScreen"));
        Assert.Equal(Layers.Character, _player.SceneObject.Layer);
        Assert.Equal(_player.PlayerHealthSystem!.MaxHealth, _player.PlayerHealthSystem.Health);
        Assert.Equal(-1, _player.PlayerAttackSystem!.WeaponIndex);
    }

    [Fact]
    public void The_template_finds_the_player_parts_and_the_new_model_once_the_frame_ends()
    {
        Assert.Same(_player, Player.Instance);
        Assert.NotNull(_player.PlayerHealthSystem);
        Assert.NotNull(_player.PlayerMovementSystem);
        Assert.NotNull(_player.PlayerAttackSystem);
        Assert.NotNull(_player.PlayerFieldOfView);
        Assert.NotNull(_player.Model);
        Assert.NotEmpty(_player.renderers);
        // One saved material belongs to each renderer, so the two collections must be of equal
        // length after a model is taken over.
        Assert.Equal(_player.renderers.Count, _player.previousMaterials.Length);
        // Exactly one listener each: a second registration would make the player react twice to
        // one death, injury or hit.
        Assert.Equal(1, _player.PlayerHealthSystem!.OnHealthEmptied.ListenerCount);
        Assert.Equal(1, _player.PlayerHealthSystem.OnInjuried.ListenerCount);
        Assert.Equal(1, _player.PlayerHealthSystem.OnDamaged.ListenerCount);
    }

    [Fact]
    public void A_model_replaced_in_the_frame_of_the_previous_change_hands_over_the_newest_animator()
    {
        var second = PlayerTemplate.DefaultModel.Instantiate(Vector3.Zero, Quaternion.Identity);
        var third = PlayerTemplate.DefaultModel.Instantiate(Vector3.Zero, Quaternion.Identity);

        // Both replacements happen with no frame in between. The model that was current only for a
        // moment must be destroyed, and no renderer or animator of it may remain in use when the
        // frame ends.
        _player.ReplaceCharacterModel(second);
        _player.ReplaceCharacterModel(third);
        _scene.Frames(1);

        Assert.Same(third, _player.Model);
        Assert.False(second.IsAlive);
        Assert.Same(third.GetComponent<Animator>(), PlayerAnimator);
        Assert.All(_player.renderers, r => Assert.True(r.SceneObject.Transform.IsChildOf(third.Transform)));
        // The player was last initialised for a match, yet a replaced model takes the select pose.
        Assert.True(PlayerAnimator.GetBool("IsInSelectScreen"));
    }

    [Fact]
    public void A_death_during_play_drops_the_player_out_of_sight_and_tells_the_level()
    {
        var died = 0;
        _player.OnDied += () => died++;

        // The death handling runs inside this call: layer, attack lock and trigger are checked
        // without advancing a frame.
        _player.PlayerHealthSystem!.Damage(null, 1000);

        Assert.Equal(1, died);
        Assert.Equal(Layers.Default, _player.SceneObject.Layer);
        Assert.False(_player.PlayerAttackSystem!.canAttack);
        Assert.True(PlayerAnimator.IsTriggerSet("Die"));
    }

    [Theory]
    [InlineData(GameState.MainMenuState)]
    [InlineData(GameState.VictoryScreenState)]
    [InlineData(GameState.DefeatScreenState)]
    public void A_death_outside_play_is_ignored(GameState state)
    {
        var died = 0;
        _player.OnDied += () => died++;
        // The same handler that ends a match must do nothing in these states, so the player keeps
        // its layer and its ability to attack.
        _scene.Manager.UpdateGameState(state);

        _player.PlayerDied();

        Assert.Equal(0, died);
        Assert.Equal(Layers.Character, _player.SceneObject.Layer);
        Assert.True(_player.PlayerAttackSystem!.canAttack);
    }

    [Fact]
    public void Hits_keep_the_player_flashed_until_the_flash_time_after_the_last_one()
    {
        var first = _player.renderers[0];
        // Read before the first hit, while the renderer still carries its own material and not the
        // flash.
        var own = first.Material;
        _player.PlayerHealthSystem!.Damage(null, 1);
        _scene.Frames(3);
        _player.PlayerHealthSystem.Damage(null, 1);
        // Eight frames after the first hit but five after the second, the flash is still on, so
        // the second hit restarted its time. Two frames later, seven after the last hit, the own
        // material is back.
        _scene.Frames(5);
        Assert.Same(CharacterMaterials.Flash, first.Material);

        _scene.Frames(2);

        Assert.Same(own, first.Material);
    }

    [Fact]
    public void A_watcher_is_listed_once_and_leaves_when_destroyed()
    {
        var bot = _scene.Bot(new Vector3(40f, 0f, 0f), passive: true);
        _player.AddToWatchers(bot.attackSystem!);
        _player.AddToWatchers(bot.attackSystem!);
        _scene.Frames(1);
        Assert.Single(_player.watchers);
        Assert.True(_player.Detected);

        SceneObject.Destroy(bot.SceneObject);
        // The test never removes the watcher itself; the player drops the destroyed bot within
        // these frames, and Detected falls back to false with the empty list.
        _scene.Frames(2);

        Assert.Empty(_player.watchers);
        Assert.False(_player.Detected);
    }

    [Fact]
    public void A_bot_that_saw_the_player_and_then_only_other_characters_stays_a_watcher()
    {
        var bot = _scene.Bot(new Vector3(0f, 0f, -6f), passive: false);
        var dummy = _scene.Dummy(new Vector3(2f, 0f, 0f));
        _scene.Frames(3);
        Assert.Contains(bot.attackSystem!, _player.watchers);

        // Moves the player 24 units behind the bot, away from the dummy, so the bot now sees only
        // the dummy. It stays a watcher while it sees any character at all, and leaves the list
        // only once the dummy is gone too.
        _player.Transform.Position = new Vector3(0f, 0f, -30f);
        _scene.Frames(3);
        Assert.Contains(bot.attackSystem!, _player.watchers);

        SceneObject.Destroy(dummy);
        _scene.Frames(3);
        Assert.DoesNotContain(bot.attackSystem!, _player.watchers);
    }

    [Fact]
    public void While_watched_the_detected_effect_is_started_and_stopped_on_alternate_frames()
    {
        var effect = _player.DetectedParticleSystem!;
        var bot = _scene.Bot(new Vector3(40f, 0f, 0f), passive: true);
        _player.AddToWatchers(bot.attackSystem!);
        var playing = new List<bool>();
        for (var i = 0; i < 4; i++)
        {
            _scene.Frames(1);
            playing.Add(effect.IsPlaying);
        }
        // Two of four samples playing, with the first two different, pins the on-off alternation
        // without fixing which state comes first.
        Assert.Equal(2, playing.Count(p => p));
        Assert.NotEqual(playing[0], playing[1]);

        _player.RemoveFromWatchers(bot.attackSystem!);
        _scene.Frames(2);

        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void Victory_and_defeat_stop_the_player_and_take_its_weapon()
    {
        _player.PlayerAttackSystem!.FirstWeapon();
        Assert.NotNull(_player.PlayerAttackSystem.GetWeapon());

        _player.Victorious();
        Assert.Null(_player.PlayerAttackSystem.GetWeapon());
        Assert.True(PlayerAnimator.IsTriggerSet("Win"));

        // Makes the player ready for a second match, so that it can be armed again and the defeat
        // has a weapon to take away.
        _player.Initialize(false);
        _player.PlayerAttackSystem.FirstWeapon();
        _player.Defeated();
        _scene.Frames(1);
        Assert.Null(_player.PlayerAttackSystem.GetWeapon());
        // This test registers no pool for the ghost, so it is looked for as a root object of the
        // creation scene.
        Assert.Contains(_scene.Runtime.Scenes.CreationScene.RootObjects, o => o.Name == "DeathGhost");
    }
}
