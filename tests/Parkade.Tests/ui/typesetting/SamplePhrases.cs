/*
 * Supplies the phrase table that the window, layout and glyph tests share. WithShipped puts the
 * Json text and each phrase file embedded in the assembly of GamePhrases into one list of named
 * UTF-8 files, then hands that list to GamePhrases.Merge. Nothing is cached: every call reads the
 * resources and merges again, so callers that need the table more than once should keep the
 * result.
 */
using System.Text;
using Parkade.Content.Phrases;
using Parkade.Platform.Services;

namespace Parkade.Tests.Ui.Typesetting;

/// <summary>
/// Test-only texts in the languages whose phrase sections are not written yet: the main menu's and the level end
/// panel's phrases, so the window and layout tests see real Arabic, Hindi, CJK and Cyrillic text. Merged over the
/// shipped phrase files; the game never loads them.
/// </summary>
internal static class SamplePhrases
{
    /// <summary>
    /// Each of the six languages carries the same 23 keys, so a phrase added for one should be
    /// added for the others too. The language keys are bare codes such as "zh", which the window
    /// test falls back to by cutting a longer code at its first hyphen; it also expects screenshots
    /// named after these codes. In a raw string literal the indentation of the closing quotes is
    /// stripped from every line, so no line of the JSON may start to the left of them.
    /// </summary>
    public const string Json = """
    {
      "ar": {
        "MenuTaglinePhrase": "اركن كالمحترفين", "MenuPlayPhrase": "العب", "MenuGaragePhrase": "المرآب", "MenuWorkshopPhrase": "الورشة",
        "MenuOptionsPhrase": "الإعدادات", "MenuInfoPhrase": "طريقة اللعب", "MenuRewardsPhrase": "المكافآت", "MenuExitPhrase": "خروج",
        "MenuDailyRewardPhrase": "المكافأة اليومية", "ClaimCasePhrase": "افتح الآن!", "MenuFreeCasePhrase": "صندوق مجاني",
        "LevelPhrase": "المستوى", "LevelCompletedPhrase": "اكتمل المستوى", "LevelFailedPhrase": "فشل المستوى",
        "LevelFailedHintPhrase": "اصطدامات كثيرة هذه المرة.", "RewardPhrase": "المكافأة", "MainMenuPhrase": "القائمة الرئيسية",
        "NextLevelPhrase": "المستوى التالي", "RestartPhrase": "إعادة", "DoubleRewardPhrase": "ضاعف المكافأة", "RevivePhrase": "استمر",
        "EarnedMoneyPhrase": "المال المكتسب", "EarnedXpPhrase": "الخبرة"
      },
      "hi": {
        "MenuTaglinePhrase": "दिल से पार्क करें", "MenuPlayPhrase": "खेलें", "MenuGaragePhrase": "गैराज", "MenuWorkshopPhrase": "वर्कशॉप",
        "MenuOptionsPhrase": "सेटिंग्स", "MenuInfoPhrase": "कैसे खेलें", "MenuRewardsPhrase": "इनाम", "MenuExitPhrase": "बाहर निकलें",
        "MenuDailyRewardPhrase": "दैनिक इनाम", "ClaimCasePhrase": "अभी खोलें!", "MenuFreeCasePhrase": "मुफ़्त बॉक्स",
        "LevelPhrase": "स्तर", "LevelCompletedPhrase": "स्तर पूरा हुआ", "LevelFailedPhrase": "स्तर विफल",
        "LevelFailedHintPhrase": "इस बार बहुत ज़्यादा टक्करें।", "RewardPhrase": "इनाम", "MainMenuPhrase": "मुख्य मेनू",
        "NextLevelPhrase": "अगला स्तर", "RestartPhrase": "फिर से शुरू", "DoubleRewardPhrase": "दोगुना इनाम", "RevivePhrase": "जारी रखें",
        "EarnedMoneyPhrase": "कमाए पैसे", "EarnedXpPhrase": "अनुभव"
      },
      "ja": {
        "MenuTaglinePhrase": "本気で駐車しよう", "MenuPlayPhrase": "プレイ", "MenuGaragePhrase": "ガレージ", "MenuWorkshopPhrase": "ワークショップ",
        "MenuOptionsPhrase": "設定", "MenuInfoPhrase": "遊び方", "MenuRewardsPhrase": "報酬", "MenuExitPhrase": "終了",
        "MenuDailyRewardPhrase": "デイリー報酬", "ClaimCasePhrase": "今すぐ開ける！", "MenuFreeCasePhrase": "無料ケース",
        "LevelPhrase": "レベル", "LevelCompletedPhrase": "レベルクリア", "LevelFailedPhrase": "レベル失敗",
        "LevelFailedHintPhrase": "今回はぶつけすぎました。", "RewardPhrase": "報酬", "MainMenuPhrase": "メインメニュー",
        "NextLevelPhrase": "次のレベル", "RestartPhrase": "リスタート", "DoubleRewardPhrase": "報酬2倍", "RevivePhrase": "復活",
        "EarnedMoneyPhrase": "獲得金額", "EarnedXpPhrase": "経験値"
      },
      "zh": {
        "MenuTaglinePhrase": "认真停好每一辆车", "MenuPlayPhrase": "开始", "MenuGaragePhrase": "车库", "MenuWorkshopPhrase": "改装厂",
        "MenuOptionsPhrase": "设置", "MenuInfoPhrase": "玩法", "MenuRewardsPhrase": "奖励", "MenuExitPhrase": "退出",
        "MenuDailyRewardPhrase": "每日奖励", "ClaimCasePhrase": "立即打开！", "MenuFreeCasePhrase": "免费宝箱",
        "LevelPhrase": "关卡", "LevelCompletedPhrase": "关卡完成", "LevelFailedPhrase": "关卡失败",
        "LevelFailedHintPhrase": "这次碰撞太多了。", "RewardPhrase": "奖励", "MainMenuPhrase": "主菜单",
        "NextLevelPhrase": "下一关", "RestartPhrase": "重新开始", "DoubleRewardPhrase": "双倍奖励", "RevivePhrase": "复活",
        "EarnedMoneyPhrase": "获得金钱", "EarnedXpPhrase": "经验"
      },
      "ko": {
        "MenuTaglinePhrase": "제대로 주차해 보세요", "MenuPlayPhrase": "플레이", "MenuGaragePhrase": "차고", "MenuWorkshopPhrase": "정비소",
        "MenuOptionsPhrase": "설정", "MenuInfoPhrase": "게임 방법", "MenuRewardsPhrase": "보상", "MenuExitPhrase": "종료",
        "MenuDailyRewardPhrase": "일일 보상", "ClaimCasePhrase": "지금 열기!", "MenuFreeCasePhrase": "무료 상자",
        "LevelPhrase": "레벨", "LevelCompletedPhrase": "레벨 완료", "LevelFailedPhrase": "레벨 실패",
        "LevelFailedHintPhrase": "이번에는 너무 많이 부딪혔어요.", "RewardPhrase": "보상", "MainMenuPhrase": "메인 메뉴",
        "NextLevelPhrase": "다음 레벨", "RestartPhrase": "다시 시작", "DoubleRewardPhrase": "보상 2배", "RevivePhrase": "부활",
        "EarnedMoneyPhrase": "획득한 돈", "EarnedXpPhrase": "경험치"
      },
      "ru": {
        "MenuTaglinePhrase": "Паркуйся по-настоящему", "MenuPlayPhrase": "Играть", "MenuGaragePhrase": "Гараж", "MenuWorkshopPhrase": "Мастерская",
        "MenuOptionsPhrase": "Настройки", "MenuInfoPhrase": "Как играть", "MenuRewardsPhrase": "Награды", "MenuExitPhrase": "Выход",
        "MenuDailyRewardPhrase": "Ежедневная награда", "ClaimCasePhrase": "Открыть!", "MenuFreeCasePhrase": "Бесплатный кейс",
        "LevelPhrase": "Уровень", "LevelCompletedPhrase": "Уровень пройден", "LevelFailedPhrase": "Уровень провален",
        "LevelFailedHintPhrase": "Слишком много ударов.", "RewardPhrase": "Награда", "MainMenuPhrase": "Главное меню",
        "NextLevelPhrase": "Следующий уровень", "RestartPhrase": "Заново", "DoubleRewardPhrase": "Двойная награда", "RevivePhrase": "Продолжить",
        "EarnedMoneyPhrase": "Заработано", "EarnedXpPhrase": "Опыт"
      }
    }
    """;

    /// <summary>The shipped phrase files with these texts merged over them (a language the files already have keeps its own).</summary>
    public static PhraseTable WithShipped()
    {
        // The phrase files are embedded in the assembly that defines GamePhrases, not in the test
        // assembly, so the resource names have to be read from there.
        var assembly = typeof(GamePhrases).Assembly;
        // The sample goes in as one more file, encoded to bytes like the rest, so it passes
        // through the same merge as the shipped ones. It stands first in the list, and its leading
        // 0 also sorts ahead of names that begin with a letter.
        var files = new List<(string Name, byte[] Utf8)> { ("0-sample.json", Encoding.UTF8.GetBytes(Json)) };
        foreach (var resource in assembly.GetManifestResourceNames())
        {
            // An assembly can embed other resources as well. Only names with both the phrase
            // prefix and the .json ending are taken, compared ordinally so that the culture of the
            // machine running the tests has no influence.
            if (resource.StartsWith(GamePhrases.ResourcePrefix, StringComparison.Ordinal) && resource.EndsWith(".json", StringComparison.Ordinal))
            {
                // The name was just listed by this same assembly, so the stream is there and the
                // null-forgiving operator holds.
                using var stream = assembly.GetManifestResourceStream(resource)!;
                using var copy = new MemoryStream();
                // CopyTo reads until the end, where a single Read may return fewer bytes than
                // asked for.
                stream.CopyTo(copy);
                // Cutting the prefix leaves the bare file name: the prefix followed by "en.json"
                // becomes "en.json". ToArray returns exactly the bytes written, without the spare
                // capacity of the stream's buffer.
                files.Add((resource[GamePhrases.ResourcePrefix.Length..], copy.ToArray()));
            }
        }

        // Any problem the merge reports becomes an exception, so a broken phrase file stops the
        // test at once with the problem as its message, instead of leaving phrases out and letting
        // later checks run on a smaller table.
        return GamePhrases.Merge(files, problem => throw new InvalidDataException(problem));
    }
}
