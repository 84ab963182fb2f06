using System.Globalization;
using Parkade.Platform.Logging;

namespace Parkade.Profile;

/// <summary>
/// The diagnostic lines the game's design fixes, in one place. They are part of the design: log readers and
/// dashboards look for them letter for letter, so each is kept verbatim, Turkish, odd spacing and typos included
/// ("Buraya geldi" is not "buraya geldi 1"). Never translate, tidy or reword one; a new design line is added here
/// and to the table in DesignLinesTests. The game's own lines (spawn problems, broken content) go straight to the
/// log and may say whatever helps.
/// </summary>
public static class DesignLines
{
    // Collision counter.
    public const string CarptiSayildi = "Çarptı sayıldı";
    public const string CarptiSayilmadi = "Çarptı sayılmadı";

    /// <summary>The wheel count line starts with this; the count follows.</summary>
    public const string WheelCountPrefix = "AktifTekerSayisi: ";

    // Passenger levels: the manager, the destination and the satisfaction counter (whose lines end with " : " and the layer number).
    public const string ZamanSifirlandi = "ZamanSıfırlandı";
    public const string BolumGecildi = "Bölüm geçildi";
    public const string Test2 = "Test2";
    public const string TestTest = "TestTest";
    public const string CarptiSayildiPrefix = "Çarptı sayıldı : ";
    public const string CarptiSayilmadiPrefix = "Çarptı sayılmadı : ";
    public const string Sifirladi = "sıfırladı";

    // Level end.
    public const string LevelStarPrefix = "LevelStar";
    public const string LevelStarSeparator = "=";
    public const string BurayaGeldi = "Buraya geldi";
    public const string MultiplyAGeldi = "multiply a geldi";

    // Ad routing: the menu's rewards, then the closing lines of both handlers.
    public const string BurayaGeldi2 = "Buraya geldi2";
    public const string BurayaGeldi3 = "Buraya geldi3";
    public const string BurayaGeldi4 = "Buraya geldi4";
    public const string BurayaGeldi5 = "Buraya geldi5";
    public const string RewardedAdCompleted = "Rewarded ad has completed. The user should be rewarded now.";
    public const string RewardedAdSkipped = "Rewarded ad was skipped. The user should NOT be rewarded.";

    // Level selection and loading: lower-case b and a space before the digit, unlike the ad router's lines.
    public const string BurayaGeldiSpaced1 = "buraya geldi 1";
    public const string BurayaGeldiSpaced2 = "buraya geldi 2";
    public const string BurayaGeldiSpaced3 = "buraya geldi 3";
    public const string TesekkurPaneliniActim = "Teşekkür panelini açtım";

    // Garage.
    public const string IfEGirdi = "if e girdi";
    public const string ElseEGirdi = "else e girdi";
    public const string ArabaSatinAlaGirdi = "Araba satın ala girdi";
    public const string ControleGeldi = "Controle geldi";
    public const string Burdayim = "Burdayım";
    public const string Surdayim = "şurdayım";

    // Daily rewards: the leading and trailing spaces are the design's.
    public const string ScreenClearPrefix = "Screen clear is ";
    public const string LastClaimPrefix = " Last claim was ";
    public const string LastClaimSuffix = " hours ago.";
    public const string PlayerCanClaimPrefix = " Player can claim prize ";
    public const string PrizeReset = " Prize reset ";
    public const string RewardClaimedPrefix = " Reward [";
    public const string RewardClaimedSuffix = "] Claimed!";
    public const string ClaimedTwice = "Error! The player is trying to claim the same reward twice.";
    public const string DoubleRewardaGeldi = "double rewarda geldi";

    // Freeride checkpoints and the bonus map.
    public const string PlayerGirdi = "Player Girdi";

    /// <summary>Writes one design line, as it stands, to the engine's log.</summary>
    public static void Write(GameLog log, string line)
    {
        ArgumentNullException.ThrowIfNull(log);
        log.Line(line);
    }

    /// <summary>"AktifTekerSayisi: " and the count.</summary>
    public static string WheelCount(int count) => string.Concat(WheelCountPrefix, count.ToString(CultureInfo.InvariantCulture));

    /// <summary>"LevelStar", the stars key's index, "=", the stars; no spaces ("LevelStar4=3").</summary>
    public static string LevelStar(int index, int stars) =>
        string.Concat(LevelStarPrefix, index.ToString(CultureInfo.InvariantCulture), LevelStarSeparator, stars.ToString(CultureInfo.InvariantCulture));

    /// <summary>"Screen clear is " and True or False.</summary>
    public static string ScreenClear(bool clear) => string.Concat(ScreenClearPrefix, clear ? "True" : "False");

    /// <summary>" Last claim was ", the whole hours, " hours ago.".</summary>
    public static string LastClaim(int hours) => string.Concat(LastClaimPrefix, hours.ToString(CultureInfo.InvariantCulture), LastClaimSuffix);

    /// <summary>" Player can claim prize " and the day.</summary>
    public static string PlayerCanClaim(int day) => string.Concat(PlayerCanClaimPrefix, day.ToString(CultureInfo.InvariantCulture));

    /// <summary>" Reward [", the reward, "] Claimed!".</summary>
    public static string RewardClaimed(object? reward) => string.Concat(RewardClaimedPrefix, reward?.ToString(), RewardClaimedSuffix);
}
