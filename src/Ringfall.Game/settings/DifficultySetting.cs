using Ringfall.Engine;
using VESK.Utilities;

namespace Ringfall.Game.Settings;

/// <summary>
/// The bots' difficulty the player chose for the next matches, loaded from the save store when the asset is enabled
/// and saved at once on every choice. A map reads it when it builds its bots.
/// </summary>
public sealed class DifficultySetting : DataAsset
{
    private BotDifficulty _difficulty = BotDifficulty.Normal;

    public DifficultySetting() => Name = "DifficultySetting";

    public BotDifficulty Difficulty => _difficulty;

    protected override void OnEnable()
    {
        _difficulty = BotDifficulty.Normal;
        if (!DataManager.HasData(SaveKeys.BotDifficulty)) return;
        var stored = DataManager.LoadData<int>(SaveKeys.BotDifficulty);
        if (Enum.IsDefined((BotDifficulty)stored)) _difficulty = (BotDifficulty)stored;
        else Log.Warning($"The saved difficulty {stored} is not one the game offers; Normal is used.", this);
    }

    /// <summary>The player's choice: used from the next match on and remembered. A value outside the enumeration changes nothing.</summary>
    public void SetDifficulty(BotDifficulty difficulty)
    {
        if (!UseForThisRun(difficulty)) return;
        DataManager.SaveData(SaveKeys.BotDifficulty, difficulty);
    }

    /// <summary>A choice for this run only (the command line's): the saved choice stays as it is.</summary>
    public bool UseForThisRun(BotDifficulty difficulty)
    {
        if (!Enum.IsDefined(difficulty))
        {
            Log.Warning($"There is no difficulty {(int)difficulty}; the bots stay at {_difficulty}.", this);
            return false;
        }
        _difficulty = difficulty;
        return true;
    }
}
