using Ringfall.Engine;
using Ringfall.Engine.Input;
using VESK.Utilities;

namespace Ringfall.Game.Settings;

/// <summary>
/// The player's key and button bindings, kept in the runtime's input so the host reads them every frame. Loaded
/// from the save store when the asset is enabled, each slot under a key of its own holding the key's or button's
/// name; every change is saved at once. A stored name the game does not know, or a key stored twice, is dropped
/// with one warning and that slot keeps its default (or stays free, when the default is taken).
/// </summary>
public sealed class ControlSettings : DataAsset
{
    private const string Free = "None";

    public ControlSettings(InputBindings bindings)
    {
        Name = "ControlSettings";
        Bindings = bindings;
    }

    public InputBindings Bindings { get; }

    protected override void OnEnable()
    {
        Bindings.Changed -= Save;
        Bindings.ResetToDefaults();
        var total = InputBindings.ActionCount * InputBindings.ColumnCount;
        var fromSave = new bool[total];
        for (var i = 0; i < total; i++) fromSave[i] = Load(InputBindings.SlotAt(i), fromSave);
        Bindings.Changed += Save;
    }

    /// <summary>The name kept in the save for a slot's key or button.</summary>
    public static string NameOf(BindingSlot slot, int code) =>
        code == 0 ? Free : slot.IsKey ? ((Key)code).ToString() : ((PadButton)code).ToString();

    /// <summary>Reads one slot; true when the save's value was used. <paramref name="fromSave"/> marks the slots read so far from the save.</summary>
    private bool Load(BindingSlot slot, bool[] fromSave)
    {
        var key = SaveKeys.Binding(slot);
        if (!DataManager.HasData(key)) return false;
        var stored = DataManager.LoadData<string>(key) ?? string.Empty;
        if (!TryRead(slot, stored, out var code))
        {
            Log.Warning($"The saved binding \"{key}\" names \"{stored}\", which is no {(slot.IsKey ? "key" : "gamepad button")} the game knows; " +
                $"{NameOf(slot, InputBindings.DefaultOf(slot))} is used.", this);
            return false;
        }
        if (Bindings.HolderOf(slot, code) is { } holder)
        {
            if (fromSave[IndexOf(holder)])
            {
                Log.Warning($"The saved binding \"{key}\" names {stored}, which \"{SaveKeys.Binding(holder)}\" holds already; the slot is left free.", this);
                code = 0;
            }
            // A slot still at its default gives the key up and takes this slot's default, as a swap would.
            else Bindings.Restore(holder, Bindings.CodeOf(slot));
        }
        Bindings.Restore(slot, code);
        return true;
    }

    private static int IndexOf(BindingSlot slot) => (int)slot.Action * InputBindings.ColumnCount + (int)slot.Column;

    private static bool TryRead(BindingSlot slot, string name, out int code)
    {
        code = 0;
        if (name == Free) return true;
        // Names only: a number would pass Enum.TryParse and bind whatever it happens to be.
        if (name.Length == 0 || !char.IsLetter(name[0])) return false;
        if (slot.IsKey)
        {
            if (!Enum.TryParse<Key>(name, ignoreCase: false, out var key) || !Enum.IsDefined(key) || key == Key.None) return false;
            code = (int)key;
            return true;
        }
        if (!Enum.TryParse<PadButton>(name, ignoreCase: false, out var button) || !Enum.IsDefined(button) || button == PadButton.None) return false;
        code = (int)button;
        return true;
    }

    private void Save()
    {
        var total = InputBindings.ActionCount * InputBindings.ColumnCount;
        for (var i = 0; i < total; i++)
        {
            var slot = InputBindings.SlotAt(i);
            DataManager.SaveData(SaveKeys.Binding(slot), NameOf(slot, Bindings.CodeOf(slot)));
        }
    }
}
