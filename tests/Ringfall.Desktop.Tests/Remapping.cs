/*
 * Gives the test hands a second set of bindings, in two forms that must agree. Into writes the
 * names from a table into a save's JSON before the game reads it, and KeyFor and ButtonFor turn a
 * menu action into the Raylib key or button to press. Nothing checks one against the other here,
 * so change a table and its switch together.
 */
using System.Text.Json.Nodes;
using Raylib_cs;

namespace Ringfall.Desktop.Tests;

/// <summary>The other bindings the remapped hands play with, as a save holds them, and the keys and buttons they press.</summary>
internal static class Remapping
{
    private static readonly Dictionary<string, string> KeyboardSave = new()
    {
        ["KeyMoveUp"] = "I", ["SecondKeyMoveUp"] = "None",
        ["KeyMoveDown"] = "K", ["SecondKeyMoveDown"] = "None",
        ["KeyMoveLeft"] = "J", ["SecondKeyMoveLeft"] = "None",
        ["KeyMoveRight"] = "L", ["SecondKeyMoveRight"] = "None",
        ["KeyConfirm"] = "E", ["SecondKeyConfirm"] = "None",
        ["KeyBack"] = "Q",
        ["KeyPause"] = "O",
    };

    /// <summary>
    /// Bumpers are Raylib's Trigger1 and triggers its Trigger2: "RightBumper" for up pairs with
    /// RightTrigger1 in ButtonFor.
    /// </summary>
    private static readonly Dictionary<string, string> GamepadSave = new()
    {
        ["ButtonMoveUp"] = "RightBumper",
        ["ButtonMoveDown"] = "RightTrigger",
        ["ButtonMoveLeft"] = "LeftBumper",
        ["ButtonMoveRight"] = "LeftTrigger",
        ["ButtonConfirm"] = "X",
        ["ButtonBack"] = "Y",
        ["ButtonPause"] = "Select",
    };

    /// <summary>The save with the hand's bindings added; a default hand's save as it is.</summary>
    public static string Into(string json, Hand hand)
    {
        var bindings = hand switch
        {
            Hand.RemappedKeyboard => KeyboardSave,
            Hand.RemappedGamepad => GamepadSave,
            _ => null,
        };
        // A default hand's text returns unparsed, so its formatting survives.
        if (bindings is null) return json;
        var save = JsonNode.Parse(json)!.AsObject();
        // The indexer replaces a binding already there or adds it; other properties stay.
        foreach (var (key, name) in bindings) save[key] = name;
        return save.ToJsonString();
    }

    /// <summary>
    /// Any action not listed falls to Q, the key saved as KeyBack.
    /// </summary>
    public static KeyboardKey KeyFor(MenuKey key) => key switch
    {
        MenuKey.Up => KeyboardKey.I,
        MenuKey.Down => KeyboardKey.K,
        MenuKey.Left => KeyboardKey.J,
        MenuKey.Right => KeyboardKey.L,
        MenuKey.Press => KeyboardKey.E,
        MenuKey.Pause => KeyboardKey.O,
        _ => KeyboardKey.Q,
    };

    public static GamepadButton ButtonFor(MenuKey key) => key switch
    {
        MenuKey.Up => GamepadButton.RightTrigger1,
        MenuKey.Down => GamepadButton.RightTrigger2,
        MenuKey.Left => GamepadButton.LeftTrigger1,
        MenuKey.Right => GamepadButton.LeftTrigger2,
        MenuKey.Press => GamepadButton.RightFaceLeft,
        MenuKey.Pause => GamepadButton.MiddleLeft,
        _ => GamepadButton.RightFaceUp,
    };
}
