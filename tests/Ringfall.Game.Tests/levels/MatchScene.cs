using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Arena;
using Ringfall.Game.Combat;
using Ringfall.Game.Content.Arena;
using Ringfall.Game.Content.Characters;
using Ringfall.Game.Content.UI;
using Ringfall.Game.Economy;
using Ringfall.Game.Tests.Combat;
using Ringfall.Game.UI;

namespace Ringfall.Game.Tests.Levels;

/// <summary>
/// A map as the game builds one, before its first frame: the managers, the interface with its menus, the economy
/// with a free coin, the player, a battle circle and a camera rig. Bots and pieces are added, then the match
/// begins; <see cref="Begin"/> runs the two set-up frames.
/// </summary>
internal sealed class MatchScene : IDisposable
{
    public MatchScene()
    {
        Scene = new BotTestScene(startPlaying: false);
        Map = new SceneObject("Map").Transform;
        // Four rungs, as the game's ladder has, so three upgrades can be told apart.
        Scene.Ladder.weapons.Add(Scene.Ladder.weapons[1]);
        Scene.Ladder.weapons.Add(Scene.Ladder.weapons[1]);
        Canvas = InterfaceBuilder.Build(null);
        FreeCoin = Scene.Runtime.Assets.Load(new CurrencySO("Free Coin", "FreeCoin", null));
        Economy = new SceneObject("EconomyManager").AddComponent<EconomyManager>();
        Economy.freeCoin = FreeCoin;
        Player = PlayerTemplate.Spawn(Scene.Templates.Player, new Vector3(0f, 0f, -20f), Quaternion.Identity);
        Circle = ArenaPieces.AddBattleCircle(Level, Map);
        Circle.OnBattleCircleWillClose += () => Warnings++;
        ArenaPieces.AddCameraRig(Level, Map);
    }

    public BotTestScene Scene { get; }
    public Ringfall.Game.Levels.Level Level => Scene.Level;
    public CanvasManager Canvas { get; }
    public CurrencySO FreeCoin { get; }
    public EconomyManager Economy { get; }
    public Player Player { get; }
    public BattleCircle Circle { get; }
    public int Warnings { get; private set; }
    public List<Enemy> Bots { get; } = new();
    public Transform Map { get; }

    public void Dispose() => Scene.Dispose();

    /// <summary>Passive bots of the level, standing in a ring well inside the zone.</summary>
    public void AddBots(int count)
    {
        for (var i = 0; i < count; i++)
        {
            var heading = 360f * i / count;
            var position = 10f * new Vector3(MathF.Sin(heading * MathF.PI / 180f), 0f, MathF.Cos(heading * MathF.PI / 180f));
            var enemy = BotTemplate.Create(Scene.Ladder, forcedPassive: true).Instantiate(position, Quaternion.Identity).GetComponent<Enemy>()!;
            Level.enemyList.Add(enemy);
            Bots.Add(enemy);
        }
    }

    /// <summary>The first frame (set-up at its end) and the second (events wired at its end).</summary>
    /// <summary>
    /// The two set-up frames, with the menus closed after the first as the search closes them before a map loads: no
    /// menu is open in play, so the keys steer the player rather than a menu's focus.
    /// </summary>
    public void Begin()
    {
        Scene.Frames(1);
        Canvas.CloseAllMenus();
        Scene.Frames(1);
    }

    public void Frames(int count) => Scene.Frames(count);

    public void Seconds(float seconds) => Scene.Seconds(seconds);

    public void PlayerKills(Enemy bot) => bot._healthSystem!.Damage(Player.PlayerAttackSystem, 1000);

    public static void Kill(Enemy bot) => bot._healthSystem!.Damage(null, 1000);

    public void PlayerDies() => Player.PlayerHealthSystem!.Damage(null, 1000);

    public bool IsOpen(MenuType menu) => Canvas.OpenMenus.Any(m => m.menu == menu);
}
