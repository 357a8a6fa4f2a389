using Ringfall.Engine;
using Ringfall.Game.Combat;
using Ringfall.Game.Core;
using Ringfall.Game.Settings;
using Ringfall.Game.UI;

namespace Ringfall.Game.Levels;

/// <summary>
/// The driver of the main-menu scene: plays the menu music, opens the main menu, enters the menu state and
/// stands the player's character on its spot in the select-screen pose. The character's vision cone, which
/// would lie across the studio floor, is hidden while the menu's scene is up.
/// </summary>
public sealed class MainMenuLevel : Behaviour
{
    /// <summary>Where the character stands in the menu, if the scene has a spot for it.</summary>
    public Transform? spawnPoint { get; set; }

    public AudioClipCollection? musicCollection { get; set; }

    protected override void Start()
    {
        Initialize();
        SetupPlayer();
    }

    /// <summary>
    /// Hands the character on as levels expect it: cone shown, and inactive until the next level sets it up,
    /// so it is not standing in the next arena (on this stand's spot) while that arena loads.
    /// </summary>
    protected override void OnDestroy()
    {
        var player = Player.Instance;
        if (!player.IsPresent()) return;
        player.PlayerFieldOfView?.EnableMesh(true);
        player.SceneObject.SetActive(false);
    }

    private void Initialize()
    {
        var audioManager = AudioManager.Instance;
        if (audioManager.IsPresent())
        {
            audioManager.SetMusic(musicCollection);
            audioManager.PlayMusic();
        }
        // Right after launch the menu manager has opened the main menu already; the request only warns then.
        var canvasManager = CanvasManager.Instance;
        if (canvasManager.IsPresent()) canvasManager.OpenMenu(MenuType.MainMenu);
        var gameManager = GameManager.Instance;
        if (gameManager.IsPresent()) gameManager.UpdateGameState(GameState.MainMenuState);
    }

    private void SetupPlayer()
    {
        var player = Player.Instance;
        if (!player.IsPresent()) return;
        player.SceneObject.SetActive(true);
        player.Initialize(true);
        player.PlayerFieldOfView?.EnableMesh(false);
        if (spawnPoint.IsPresent()) player.Transform.SetPositionAndRotation(spawnPoint.Position, spawnPoint.Rotation);
    }
}
