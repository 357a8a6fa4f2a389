using System.Globalization;
using Ringfall.Engine.Input;

namespace Ringfall.Game.UI;

/// <summary>The bound keys as the hints name them: the four move keys of a column ("Arrows", "WASD", "I K J L"), or one action's key.</summary>
public static class KeyHints
{
    private static readonly InputAction[] Moves = [InputAction.MoveUp, InputAction.MoveLeft, InputAction.MoveDown, InputAction.MoveRight];

    /// <summary>The move keys of one column: <paramref name="arrows"/> for the arrow keys, "WASD" for those; null when the column holds none.</summary>
    public static string? Moving(InputBindings bindings, BindingColumn column, string arrows)
    {
        var up = bindings.KeyOf(InputAction.MoveUp, column);
        var left = bindings.KeyOf(InputAction.MoveLeft, column);
        var down = bindings.KeyOf(InputAction.MoveDown, column);
        var right = bindings.KeyOf(InputAction.MoveRight, column);
        if (up == Key.None && left == Key.None && down == Key.None && right == Key.None) return null;
        if (up == Key.Up && left == Key.Left && down == Key.Down && right == Key.Right) return arrows;
        if (up == Key.W && left == Key.A && down == Key.S && right == Key.D) return "WASD";
        var parts = new string[Moves.Length];
        for (var i = 0; i < Moves.Length; i++) parts[i] = KeyLabels.Of(bindings.KeyOf(Moves[i], column));
        return string.Join(' ', parts);
    }

    /// <summary>The move keys of both columns through <paramref name="either"/> ("{0} or {1}"), or of the one that holds any.</summary>
    public static string MovingEither(InputBindings bindings, string arrows, string either)
    {
        var first = Moving(bindings, BindingColumn.FirstKey, arrows);
        var second = Moving(bindings, BindingColumn.SecondKey, arrows);
        if (first is null) return second ?? KeyLabels.Free;
        return second is null ? first : HudText.Fill(either, first, second);
    }

    /// <summary>An action's first key, or its second when the first is free.</summary>
    public static string Of(InputBindings bindings, InputAction action)
    {
        var key = bindings.KeyOf(action, BindingColumn.FirstKey);
        if (key == Key.None) key = bindings.KeyOf(action, BindingColumn.SecondKey);
        return KeyLabels.Of(key);
    }

    /// <summary>The main menu's hint: the move keys (the arrows where a column holds them), select, back and full screen.</summary>
    public static string MainHint(InputBindings bindings, string text, string arrows)
    {
        var first = Moving(bindings, BindingColumn.FirstKey, arrows);
        var second = Moving(bindings, BindingColumn.SecondKey, arrows);
        var moving = ReferenceEquals(second, arrows) ? second : first ?? second ?? KeyLabels.Free;
        return string.Format(CultureInfo.InvariantCulture, text, moving,
            Of(bindings, InputAction.Confirm), Of(bindings, InputAction.Back), Of(bindings, InputAction.FullScreen));
    }
}
