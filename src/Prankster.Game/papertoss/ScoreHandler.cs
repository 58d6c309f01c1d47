using System.Collections;
using System.Globalization;
using Prankster.Engine.Scene;
using Prankster.Engine.Time;
using Prankster.Engine.UI;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;

namespace Prankster.Game.PaperToss;

/// <summary>
/// Score, tries and high score of the paper-toss mode; at the end of a run it pays the score into the
/// mode's own coin total with a counting animation and, once confirmed, starts the mode over.
/// </summary>
public sealed class ScoreHandler : Behaviour
{
    public const string HIGHSCORE = "Highscore";
    public const string TOTAL_COINS = "TotalCoins";

    public int remainingTries = 1;
    public int missCount;
    public Text? highscore;
    public Text? currentScoreText;
    public Text? remainingTriesText;
    public int currentScore;
    public Text? totalRewardText;
    public GameObject? levelFailScreen;
    /// <summary>The end screen's line that says what the run came to.</summary>
    public Text? runResultText;

    private int _totalRewardHolder;
    private int _tempRewardCounter;

    public int StoredHighscore => Prefs.GetInt(HIGHSCORE, 0);

    public int StoredTotalCoins => Prefs.GetInt(TOTAL_COINS, 0);

    protected override void Start()
    {
        currentScore = 0;
        ShowScore();
        ShowHighscore();
        ShowTries();
    }

    /// <summary>A ball went in: the point counts at once, and so does a new high score.</summary>
    public void AddPoint()
    {
        currentScore += 1;
        if (StoredHighscore < currentScore)
        {
            Prefs.SetInt(HIGHSCORE, currentScore);
            ShowHighscore();
        }
        ShowScore();
    }

    public void RegisterHighscore()
    {
        if (StoredHighscore < currentScore)
        {
            Prefs.SetInt(HIGHSCORE, currentScore);
            ShowHighscore();
        }
        CalculateReward();
        // The bar keeps the run's score and its spent tries beside the end screen; Play again loads the
        // mode afresh, which starts the next run's count.
        ShowScore();
        ShowTries();
    }

    public void CalculateReward()
    {
        Constant.paperTossLevelEnd = true;
        if (runResultText is not null) runResultText.Content = RunResult(currentScore);
        levelFailScreen?.SetActive(true);
        _tempRewardCounter = StoredTotalCoins;
        _totalRewardHolder = StoredTotalCoins + currentScore;
        Prefs.SetInt(TOTAL_COINS, _totalRewardHolder);
        StartCoroutine(CountReward());
    }

    private IEnumerator CountReward()
    {
        while (_tempRewardCounter < _totalRewardHolder)
        {
            yield return new WaitForSeconds(0.1f);
            _tempRewardCounter += 1;
            ShowReward();
            yield return new WaitForEndOfFrame();
        }
        ShowReward();
    }

    public const string RunEndHeading = "Out of tries!";

    public static string RunResult(int score) => score switch
    {
        0 => "No basket this time.",
        1 => "You scored 1 basket.",
        _ => "You scored " + score.ToString(CultureInfo.InvariantCulture) + " baskets.",
    };

    public void LevelEndScreenOKPressed()
    {
        levelFailScreen?.SetActive(false);
        Invoke(nameof(EnableSwipe), 1f);
    }

    public void EnableSwipe()
    {
        Constant.paperTossLevelEnd = false;
        Runtime.FindObjectOfType<SpawnBall>()?.Spawn();
        ResetBossPosition();
    }

    public void ResetBossPosition() => Runtime.FindObjectOfType<RestartScene>()?.Restart();

    public void ShowTries()
    {
        if (remainingTriesText is not null)
            remainingTriesText.Content = "Remaining Tries: " + remainingTries.ToString(CultureInfo.InvariantCulture);
    }

    private void ShowScore()
    {
        if (currentScoreText is not null) currentScoreText.Content = "Score: " + currentScore.ToString(CultureInfo.InvariantCulture);
    }

    private void ShowHighscore()
    {
        if (highscore is not null) highscore.Content = "Highscore: " + StoredHighscore.ToString(CultureInfo.InvariantCulture);
    }

    private void ShowReward()
    {
        if (totalRewardText is not null) totalRewardText.Content = _tempRewardCounter.ToString(CultureInfo.InvariantCulture);
    }
}
