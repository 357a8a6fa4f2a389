/*
 * Checks what the economy manager pays, logs and saves at game start, given a last login date and
 * streak already in the save. A test seeds the save, usually through Stored, calls Launch with a
 * chosen time, then reads the returned balance, the two save keys, the log and the open menu.
 * Seeding has to come before Launch, because the daily check runs in the frames that Launch steps.
 * One TestWorld holds the save, the log and the clock, and a restart hands the save on to the next
 * world.
 */
using System.Globalization;
using Ringfall.Engine;
using Ringfall.Engine.Logging;
using Ringfall.Engine.Services;
using Ringfall.Game.Content.UI;
using Ringfall.Game.Economy;
using Ringfall.Game.UI;

namespace Ringfall.Game.Tests.Economy;

/// <summary>The daily login check at the economy manager's start, on a fixed clock, with the interface in place.</summary>
public sealed class DailyRewardTests : IDisposable
{
    /// <summary>
    /// Mid-afternoon, so that five hours earlier (09:30) and two hours later (16:30) both fall on
    /// the same calendar day.
    /// </summary>
    private static readonly DateTime Now = new(2025, 6, 10, 14, 30, 0, DateTimeKind.Local);
    /// <summary>
    /// Four different amounts, so the balance alone tells which entry was paid. After a consecutive
    /// day the raised streak is the index, held at the last entry: streak 2 pays 30, streak 3 pays
    /// 40 and streak 10 still pays 40.
    /// </summary>
    private static readonly int[] Rewards = [10, 20, 30, 40];

    private TestWorld _game = new();
    /// <summary>
    /// Null until Launch has run, as is the canvas below, so helpers that read them are only usable
    /// after it.
    /// </summary>
    private CurrencySO? _coin;
    private CanvasManager? _canvas;

    public void Dispose() => _game.Dispose();

    private ISaveStore Store => _game.Runtime.SaveStore;

    /// <summary>
    /// The general pattern of the current culture, exact to the second. It has to match what the
    /// manager writes, since stored dates are compared with it as text.
    /// </summary>
    private static string Text(DateTime date) => date.ToString("G", CultureInfo.CurrentCulture);

    /// <summary>
    /// A null argument leaves its key unwritten, which is a different case from storing a zero or a
    /// damaged value.
    /// </summary>
    private void Stored(DateTime? lastLogin, int? streak)
    {
        if (lastLogin is { } date) Store.Save("LastLoginDate", Text(date));
        if (streak is { } days) Store.Save("CurrentStreak", days);
    }

    /// <summary>Starts the game's economy and interface as scene 0 does, runs the first frames, and returns the balance.</summary>
    private int Launch(DateTime now)
    {
        // The clock is set before the manager exists, so its start cannot read the machine's own
        // time.
        _game.Runtime.Clock = new FixedClock(now);
        // The coin takes up the balance kept in the save, so after a restart the returned figure
        // includes what earlier launches paid.
        _coin = _game.Runtime.Assets.Load(new CurrencySO("Free Coin", "FreeCoin", null));
        var economy = new SceneObject("EconomyManager").AddComponent<EconomyManager>();
        // The coin and rewards are filled in after the component is added but before any frame
        // runs, in time for the daily check.
        economy.freeCoin = _coin;
        economy.rewards.AddRange(Rewards);
        _canvas = InterfaceBuilder.Build(null);
        _game.Frames(2);
        return _coin.GetCurrencyValue();
    }

    private IEnumerable<string> Warnings => _game.Messages.Where(m => m.Type == LogType.Warning).Select(m => m.Text);

    private IEnumerable<string> Logged => _game.Messages.Where(m => m.Type == LogType.Message).Select(m => m.Text);

    /// <summary>
    /// -1 stands for a streak that cannot be loaded; no test expects it, so a missing key fails the
    /// comparison.
    /// </summary>
    private int StoredStreak => Store.TryLoad<int>("CurrentStreak", out var streak) ? streak : -1;

    private string? StoredDate => Store.TryLoad<string>("LastLoginDate", out var date) ? date : null;

    /// <summary>
    /// The menu has to be both the current one and in the open list; a bonus menu that is current
    /// but no longer open reads as null.
    /// </summary>
    private DailyBonusMenu? OpenBonusMenu => _canvas!.currentMenu as DailyBonusMenu is { } menu && _canvas.OpenMenus.Contains(menu) ? menu : null;

    [Fact]
    public void The_first_launch_pays_the_first_reward_starts_the_streak_and_shows_the_bonus_over_the_main_menu()
    {
        var balance = Launch(Now);

        Assert.Equal(10, balance);
        Assert.Equal(["No previous valid login date found", "Reward given: 10"], Logged.Where(IsDailyMessage));
        Assert.Equal(1, StoredStreak);
        Assert.Equal(Text(Now), StoredDate);
        // The order is part of the check: the bonus menu comes after the main menu, so it lies on
        // top.
        Assert.Equal([MenuType.MainMenu, MenuType.DailyBonusMenu], _canvas!.OpenMenus.Select(m => m.menu));
        Assert.Equal(10, OpenBonusMenu!.BonusAmount);
        Assert.Same(_coin, OpenBonusMenu.BonusCurrency);
    }

    [Fact]
    public void A_second_launch_the_same_day_pays_nothing_stores_nothing_and_opens_no_menu()
    {
        var earlier = Now.AddHours(-5);
        Stored(earlier, 3);

        Assert.Equal(0, Launch(Now));
        Assert.Equal(["Player already logged in today. No reward."], Logged.Where(IsDailyMessage));
        // The morning's time is still there, which shows that the date was not rewritten with the
        // later hour.
        Assert.Equal(Text(earlier), StoredDate);
        Assert.Equal(3, StoredStreak);
        Assert.Null(OpenBonusMenu);
    }

    /// <summary>
    /// The streak is raised first and then used as the index: a stored 1 becomes 2 and pays
    /// Rewards[2], which is 30. A stored 9 becomes 10, past the end of the list, and pays the last
    /// entry, 40.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 30)]
    [InlineData(2, 3, 40)]
    [InlineData(9, 10, 40)]
    public void A_launch_the_day_after_grows_the_streak_and_pays_the_reward_of_that_day(int streak, int newStreak, int reward)
    {
        Stored(Now.AddDays(-1), streak);

        Assert.Equal(reward, Launch(Now));
        Assert.Equal(
            ["Player logged yesterday.", $"Player has logged in for {newStreak} days in a row", $"Reward given: {reward}"],
            Logged.Where(IsDailyMessage));
        Assert.Equal(newStreak, StoredStreak);
        Assert.Equal(Text(Now), StoredDate);
        Assert.Equal(reward, OpenBonusMenu!.BonusAmount);
    }

    /// <summary>
    /// A missing streak counts as 0 and is raised to 1, so Rewards[1] is paid. A first launch also
    /// stores 1 but pays Rewards[0], so the stored streak alone does not tell the two apart.
    /// </summary>
    [Fact]
    public void The_day_after_with_no_stored_streak_pays_the_second_reward()
    {
        Stored(Now.AddDays(-1), null);

        Assert.Equal(20, Launch(Now));
        Assert.Equal(1, StoredStreak);
    }

    /// <summary>
    /// Only two minutes pass, yet the calendar date changes. Comparing elapsed hours instead of
    /// dates would take this for the same day and pay nothing.
    /// </summary>
    [Fact]
    public void A_launch_at_one_past_midnight_after_one_at_23_59_counts_as_consecutive()
    {
        var midnight = new DateTime(2025, 6, 11, 0, 1, 0, DateTimeKind.Local);
        Stored(new DateTime(2025, 6, 10, 23, 59, 0, DateTimeKind.Local), 1);

        Assert.Equal(30, Launch(midnight));
        Assert.Equal(2, StoredStreak);
    }

    /// <summary>
    /// The first two offsets lie in the past and the last two in the future. All four pay
    /// Rewards[0] and store a streak of 1, whatever the old streak of 5 was.
    /// </summary>
    [Theory]
    [InlineData(-2)]
    [InlineData(-30)]
    [InlineData(1)]
    [InlineData(400)]
    public void Two_days_or_more_since_or_a_date_in_the_future_resets_the_streak_and_pays_the_first_reward(int daysFromNow)
    {
        Stored(Now.AddDays(daysFromNow), 5);

        Assert.Equal(10, Launch(Now));
        Assert.Equal(["Player did not log in yesterday. Resetting counter", "Reward given: 10"], Logged.Where(IsDailyMessage));
        Assert.Equal(1, StoredStreak);
        Assert.Equal(Text(Now), StoredDate);
        // Only a date to come is a fault worth a word.
        Assert.Equal(daysFromNow > 0 ? 1 : 0, Warnings.Count(w => w.Contains("later than today")));
        // Counting all warnings as well makes sure that a past date brings no other warning and a
        // future one only its own.
        Assert.Equal(daysFromNow > 0 ? 1 : 0, Warnings.Count());
    }

    [Fact]
    public void A_date_in_the_future_is_replaced_by_today_so_a_second_launch_today_pays_nothing_more()
    {
        Stored(Now.AddDays(3), 5);
        Assert.Equal(10, Launch(Now));

        // The restarted world keeps the save but begins with an empty log, so the first launch's
        // future-date warning does not reach the checks below.
        _game = _game.Restart();

        // These 10 coins are the ones paid by the first launch; a second payment would make the
        // balance 20.
        Assert.Equal(10, Launch(Now.AddHours(2)));
        Assert.Equal(["Player already logged in today. No reward."], Logged.Where(IsDailyMessage));
        Assert.Empty(Warnings);
    }

    [Theory]
    [InlineData("yesterday-ish")]
    [InlineData("")]
    [InlineData("31/31/2025 99:99:99")]
    public void A_damaged_stored_date_counts_as_a_first_launch(string damaged)
    {
        // Saved directly, because Stored only takes real dates.
        Store.Save("LastLoginDate", damaged);
        // A usable streak beside a damaged date must not count: carried on, it would become 5 and
        // pay 40 instead of 10.
        Store.Save("CurrentStreak", 4);

        Assert.Equal(10, Launch(Now));
        Assert.Contains("No previous valid login date found", Logged);
        Assert.Equal(1, StoredStreak);
        Assert.Equal(Text(Now), StoredDate);
        Assert.Equal($"The saved last login date \"{damaged}\" is not a date; this launch counts as the first.", Assert.Single(Warnings));
    }

    /// <summary>
    /// A key that was never written is the normal state of a new save, so it stays silent where a
    /// damaged date warns.
    /// </summary>
    [Fact]
    public void A_first_launch_with_no_date_at_all_warns_of_nothing()
    {
        Launch(Now);

        Assert.Empty(Warnings);
    }

    /// <summary>
    /// The cultures differ in day and month order. 9 June is written 09/06/2025 in pt-BR; read
    /// month first it would be 6 September, a future date, and the launch would pay 10 instead of
    /// 30.
    /// </summary>
    [Theory]
    [InlineData("en-US")]
    [InlineData("pt-BR")]
    [InlineData("de-DE")]
    public void The_stored_date_reads_back_in_the_culture_that_wrote_it(string culture)
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            Stored(Now.AddDays(-1), 1);
            Assert.Equal(30, Launch(Now));
            Assert.Equal(Text(Now), StoredDate);
        }
        finally
        {
            // The culture is not part of the TestWorld, so Dispose would not put it back; the
            // finally block does so even when an assertion throws.
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// -1 and 10,001 are the nearest values outside the range. int.MaxValue is the one that would
    /// wrap to a negative number, and so a bad index, if it were raised by one.
    /// </summary>
    [Theory]
    [InlineData(-7)]
    [InlineData(-1)]
    [InlineData(10_001)]
    [InlineData(int.MaxValue)]
    public void A_streak_outside_0_to_10000_counts_as_no_streak_with_one_warning(int damaged)
    {
        Stored(Now.AddDays(-1), damaged);

        // As with no stored streak: the day after pays the second reward and the streak starts again.
        Assert.Equal(20, Launch(Now));
        Assert.Equal(1, StoredStreak);
        Assert.Contains($"{damaged}", Assert.Single(Warnings));
        Assert.DoesNotContain(_game.Messages, m => m.Type is LogType.Error or LogType.Exception);
    }

    /// <summary>
    /// 9,999 still grows to the limit, while 10,000 stays where it is. The limit itself is a valid
    /// streak, so neither case warns.
    /// </summary>
    [Theory]
    [InlineData(9_999, 10_000)]
    [InlineData(10_000, 10_000)]
    public void A_streak_stops_at_10000_instead_of_wrapping(int streak, int newStreak)
    {
        Stored(Now.AddDays(-1), streak);

        Assert.Equal(40, Launch(Now));
        Assert.Equal(newStreak, StoredStreak);
        Assert.Empty(Warnings);
    }

    /// <summary>
    /// Picks out the daily check's lines by how they begin, so that other start-up messages do not
    /// disturb the exact lists compared above.
    /// </summary>
    private static bool IsDailyMessage(string text) =>
        text.StartsWith("Player ") || text.StartsWith("No previous") || text.StartsWith("Reward given");
}
