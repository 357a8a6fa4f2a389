using System.Collections;
using System.Globalization;
using Ringfall.Engine;
using Ringfall.Engine.Routines;
using Ringfall.Engine.Services;
using Ringfall.Game.Core;
using Ringfall.Game.UI;
using VESK.Utilities;

namespace Ringfall.Game.Economy;

/// <summary>
/// Owns the free coin, counts what the current match has earned, and once per launch pays the daily login reward,
/// which grows with the number of consecutive days the game was started.
/// </summary>
public sealed class EconomyManager : Singleton<EconomyManager>
{
    public const string LastLoginDateKey = SaveKeys.LastLoginDate;

    /// <summary>The longest streak kept: a streak that reaches it stays there rather than wrapping round.</summary>
    public const int MaxStreak = 10_000;

    private int _currencyEarnedDuringMatch;

    /// <summary>The game's one currency.</summary>
    public CurrencySO? freeCoin { get; set; }

    /// <summary>Daily reward amounts by reward day; the last one is paid for every day past the end.</summary>
    public List<int> rewards { get; } = new();

    /// <summary>What a match pays for each of the player's kills.</summary>
    public int coinsPerKill { get; set; } = Data.EconomyTuning.BuiltIn.CoinsPerKill;

    /// <summary>What a match pays on top for a victory.</summary>
    public int coinsForVictory { get; set; } = Data.EconomyTuning.BuiltIn.CoinsForVictory;

    protected override void Start() => CheckDailyReward();

    public void InitializeMatch() => _currencyEarnedDuringMatch = 0;

    /// <summary>
    /// The total rises before the coin announces its change, so a listener reading it then sees the
    /// new amount. Without a free coin only the total changes.
    /// </summary>
    public void AddToEarnedCurrency(int currencyEarnedDuringMatch)
    {
        _currencyEarnedDuringMatch += currencyEarnedDuringMatch;
        freeCoin?.AddToCurrency(currencyEarnedDuringMatch);
    }

    public int GetCurrencyEarnedDuringMatch() => _currencyEarnedDuringMatch;

    private void CheckDailyReward()
    {
        var stored = DataManager.HasData(SaveKeys.LastLoginDate) ? DataManager.LoadData<string>(SaveKeys.LastLoginDate) : null;
        if (!DateTime.TryParse(stored, CultureInfo.CurrentCulture, DateTimeStyles.None, out var lastLogin))
        {
            if (stored is not null) Log.Warning($"The saved last login date \"{stored}\" is not a date; this launch counts as the first.", this);
            Log.Message("No previous valid login date found", this);
            // Only a save that never had a date is a player's very first day; a damaged date is someone back.
            GiveReward(0, firstDay: stored is null);
            DataManager.SaveData(SaveKeys.CurrentStreak, 1);
            DataManager.SaveData(SaveKeys.LastLoginDate, FormatDate(GameClock.Now));
            return;
        }
        var now = GameClock.Now;
        if (lastLogin.Date == now.Date)
        {
            Log.Message("Player already logged in today. No reward.", this);
            return;
        }
        if (lastLogin.Date == now.Date.AddDays(-1))
        {
            Log.Message("Player logged yesterday.", this);
            var streak = StoredStreak() is { } days ? Math.Min(days + 1, MaxStreak) : 1;
            DataManager.SaveData(SaveKeys.CurrentStreak, streak);
            Log.Message("Player has logged in for " + streak + " days in a row", this);
            GiveReward(streak);
        }
        else
        {
            // A clock put back, or a save from another machine: today is a new day, and today's date replaces the
            // future one, so the next launch today pays nothing.
            if (lastLogin.Date > now.Date)
                Log.Warning($"The saved last login date \"{stored}\" is later than today; today counts as a new day.", this);
            Log.Message("Player did not log in yesterday. Resetting counter", this);
            GiveReward(0);
            DataManager.SaveData(SaveKeys.CurrentStreak, 1);
        }
        DataManager.SaveData(SaveKeys.LastLoginDate, FormatDate(now));
    }

    // A streak outside 0..MaxStreak is none the game writes: the save was edited or damaged, and counts as no streak.
    private int? StoredStreak()
    {
        if (!DataManager.HasData(SaveKeys.CurrentStreak)) return null;
        var streak = DataManager.LoadData<int>(SaveKeys.CurrentStreak);
        if (streak is >= 0 and <= MaxStreak) return streak;
        Log.Warning($"The saved streak {streak} under \"{SaveKeys.CurrentStreak}\" is not from 0 to {MaxStreak}; it counts as no streak.", this);
        return null;
    }

    private void GiveReward(int rewardDay, bool firstDay = false)
    {
        if (rewards.Count == 0) return;
        // A damaged streak below zero pays the first day rather than failing.
        var index = Math.Clamp(rewardDay, 0, rewards.Count - 1);
        var amount = rewards[index];
        AddToEarnedCurrency(amount);
        Log.Message("Reward given: " + amount, this);
        StartRoutine(OpenMenuDelay(amount, firstDay));
    }

    private IEnumerator OpenMenuDelay(int amount, bool firstDay)
    {
        yield return Wait.EndOfFrame;
        var canvasManager = CanvasManager.Instance;
        if (!canvasManager.IsPresent()) yield break;
        canvasManager.OpenMenu(MenuType.DailyBonusMenu);
        if (canvasManager.currentMenu is not DailyBonusMenu dailyBonusMenu || freeCoin is null) yield break;
        dailyBonusMenu.SetBonusAmount(freeCoin, amount);
        dailyBonusMenu.SetFirstDay(firstDay);
    }

    /// <summary>
    /// Must use the same culture as the parsing in CheckDailyReward, which reads this text back.
    /// </summary>
    private static string FormatDate(DateTime date) => date.ToString("G", CultureInfo.CurrentCulture);
}
