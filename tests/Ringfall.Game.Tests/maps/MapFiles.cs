namespace Ringfall.Game.Tests.Maps;

/// <summary>Map files written by the tests.</summary>
internal static class MapFiles
{
    /// <summary>The smallest map the format accepts, as a player might write it.</summary>
    public const string Small = """
        {
          // a 40 by 40 yard with one wall and one bot
          "name": "Yard",
          "floor": { "width": 40, "depth": 40 },
          "walls": [ { "position": [8, 0], "size": [1, 6] } ],
          "spawn": { "position": [0, -15] },
          "bots": [ { "position": [0, 15], "heading": 180, "patrol": [[-5, 10], [5, 10]] } ],
          "medkits": [ { "position": [-10, 0], "healPower": 50 } ],
          "weaponPickups": [ { "position": [10, 10] } ],
          "jumpPads": [ { "position": [0, -10], "heading": 0, "jumpForce": 8, "cooldown": 2, "movementDisableTime": 1.5 } ],
        }
        """;
}
