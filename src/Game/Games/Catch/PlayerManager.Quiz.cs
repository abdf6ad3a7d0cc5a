using System.Globalization;
using LetterScoop.Engine.Scenes;
using LetterScoop.Game.Shell;
using LetterScoop.Game.Util;

namespace LetterScoop.Game.Games.Catch;

/// <summary>The quiz: four distinct catalogue items, the required one, its announcement and the numeral style.</summary>
public sealed partial class PlayerManager
{
    /// <summary>Builds the first quiz of the scene: four distinct catalogue items of the game type and a required one.</summary>
    public void MakeQuiz()
    {
        OMs = [];
        QuizRequired = false;
        ResetOptionPositions();
        Log.Error(GameType.ToString());
        DrawQuizItems(adjustArabicScene: true);
        ShowQuiz();
        RequireNew();
    }

    /// <summary>Shows English numerals in the Arabic scene and stores the choice.</summary>
    public void SetSwitchEnglish()
    {
        Store.SetInt(StoredKeys.ArabicNum, 1);
        Store.Save();
        switchEnglishBtn?.SetActive(false);
        switchArabicBtn?.SetActive(true);
        SwitchNumerals(englishNumerals: true);
    }

    /// <summary>Shows Arabic numerals in the Arabic scene and stores the choice.</summary>
    public void SetSwitchArabic()
    {
        Store.SetInt(StoredKeys.ArabicNum, 0);
        Store.Save();
        switchEnglishBtn?.SetActive(true);
        switchArabicBtn?.SetActive(false);
        SwitchNumerals(englishNumerals: false);
    }

    /// <summary>Collects the glyphs of both catalogues, in child order.</summary>
    public void LoadResources()
    {
        NumberSprites.Clear();
        CharacterSprites.Clear();
        for (int i = 0; i < CharactersParent.ChildCount; i++)
        {
            CharacterSprites.Add(CharactersParent.GetChild(i).SceneObject.GetComponent<OptionManager>()?.TextSprite);
        }

        for (int i = 0; i < NumbersParent.ChildCount; i++)
        {
            NumberSprites.Add(NumbersParent.GetChild(i).SceneObject.GetComponent<OptionManager>()?.TextSprite);
        }
    }

    private void RequireNew()
    {
        OptionManager item = ChooseRequired();
        _reporter.Chosen(item);
        Required = item;
        item.isRequired = true;
        if (IsInvoking(nameof(Announce)))
        {
            CancelInvoke(nameof(Announce));
        }

        InvokeRepeating(nameof(Announce), 1f, 10f);
        _nextNamingAt = Time.GameTime + 1f;
    }

    /// <summary>
    /// The speaker button: says the required item's name now. The ten-second announcements keep
    /// their times; nothing is said once the game has ended.
    /// </summary>
    public void HearAgain()
    {
        if (Required?.Clip is null || IsOver || Won)
        {
            return;
        }

        // Said again, not named anew: the learning record keeps the time of the scheduled naming.
        SayName(scheduled: false);
    }

    private void Announce()
    {
        _nextNamingAt = Time.GameTime + 10f;
        SayName(scheduled: true);
    }

    private void FirstTimeCheckPrefs()
    {
        if (!isArabicScene || isFirstTimeStart || !isArabicNum)
        {
            return;
        }

        int style = Store.GetInt(StoredKeys.ArabicNum);
        Log.Error("First" + style.ToString(CultureInfo.InvariantCulture));
        isFirstTimeStart = true;
        bool english = style != 0;
        switchEnglishBtn?.SetActive(!english);
        switchArabicBtn?.SetActive(english);
        SwitchNumerals(english);
    }

    /// <summary>A fresh quiz after the fourth right answer; the numeral style stays with the items.</summary>
    private void SetAgain()
    {
        // The game ended in the second before the new quiz: the items stay where the ending left them.
        if (IsOver || Won)
        {
            return;
        }

        OMs = [];
        QuizRequired = false;
        ResetOptionPositions();
        DrawQuizItems(adjustArabicScene: false);
        ShowQuiz();
        RequireNew();
    }

    private void ResetOptionPositions()
    {
        Option1!.Position = OptionsPositions[0];
        Option2!.Position = OptionsPositions[1];
        Option3!.Position = OptionsPositions[2];
        Option4!.Position = OptionsPositions[3];
    }

    private void DrawQuizItems(bool adjustArabicScene)
    {
        int k = 0;
        while (k < 4)
        {
            Node source;
            if (GameType == Types.Characters)
            {
                if (adjustArabicScene && isArabicScene)
                {
                    switchArabicBtn?.SetActive(false);
                    switchEnglishBtn?.SetActive(false);
                    isArabicNum = false;
                }

                source = CharactersParent;
            }
            else if (GameType == Types.Numbers)
            {
                if (adjustArabicScene && isArabicScene)
                {
                    isArabicNum = true;
                }

                source = NumbersParent;
            }
            else
            {
                source = k % 2 == 1 ? CharactersParent : NumbersParent;
            }

            OptionManager item = DrawFrom(source);
            if (!OMs.Contains(item))
            {
                OMs.Add(item);
                k++;
            }
        }
    }

    private void ShowQuiz()
    {
        for (int k = 0; k < OptionsParent.ChildCount; k++)
        {
            OptionManager option = OptionsParent.GetChild(k).SceneObject.GetComponent<OptionManager>()!;
            option.CopyFrom(OMs[k], isArabicScene);
            option.Setup();
        }
    }

    private void SwitchNumerals(bool englishNumerals)
    {
        for (int k = 0; k < OptionsParent.ChildCount && k < OMs.Count; k++)
        {
            OptionManager option = OptionsParent.GetChild(k).SceneObject.GetComponent<OptionManager>()!;
            option.isEnglishNum = englishNumerals;
            option.CopyFrom(OMs[k], isArabicScene);
            option.SwitchSetup();
        }
    }
}
