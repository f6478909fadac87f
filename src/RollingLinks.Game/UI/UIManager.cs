using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Rendering;
using RollingLinks.Engine.UI;
using RollingLinks.Game.Ball;
using Tarvo;

namespace RollingLinks.Game.UI;

/// <summary>
/// Drives the screens: start, in-game HUD, game over and the settings panel, following the game
/// state and the score. Buttons call its public operations.
///
/// Starts before the game controller: after a restart the controller enters play inside its own
/// start-up, and that switch to the in-game HUD must come after this start screen, never before.
/// </summary>
[ExecutionOrder(-100)]
public sealed class UIManager : Component
{
    private const string NewScoreState = "NewScore";

    public GameObject? header;
    public GameObject? title;
    public UIText? score;
    public UIText? bestScore;
    public UIText? strokeRemainingText;
    public GameObject? strokeBox;
    public GameObject? windBox;
    public GameObject? newBestScore;
    public GameObject? playBtn;
    public GameObject? restartBtn;
    public GameObject? menuButtons;
    public GameObject? settingsUI;
    public GameObject? soundOnBtn;
    public GameObject? soundOffBtn;
    public GameObject? musicOnBtn;
    public GameObject? musicOffBtn;
    public Animator? scoreAnimator;
    public PlayerController? playerController;

    // Menu actions that reach beyond the play field; most are wired up by later features.
    public GameObject? rewardUI;
    public GameObject? leaderboardBtn;
    public GameObject? shareUI;

    // This HUD's own: the game-over card with the run's figures, and the button that ends a run.
    public GameObject? gameOverUI;
    public UIText? finalScoreText;
    public UIText? finalBestScoreText;
    public GameObject? endBtn;

    private bool _restarting;

    /// <summary>
    /// Keyboard navigation of the interface is off while the ball is in play, because the arrows
    /// and Space aim and shoot then. A modal panel on top (the settings panel, a dialog) takes the
    /// keyboard back even in play, so it can be worked without a mouse.
    /// </summary>
    public static bool WantsKeyboardNavigation(GameStatev1 state, bool modalShown) => state != GameStatev1.Playing || modalShown;

    public void StartGame() => GameManager.Instance?.StartGame();

    /// <summary>Ends the run; a second press before the game-over screen must not count a second game.</summary>
    public void EndGame()
    {
        if (GameManager.Instance is { GameState: GameStatev1.Playing } game)
        {
            game.GameOver();
        }
    }

    /// <summary>Reloads the scene 0.2 s later; repeated presses in that time are one restart.</summary>
    public void RestartGame()
    {
        if (_restarting || GameManager.Instance is not { } game)
        {
            return;
        }

        _restarting = true;
        game.RestartGame(0.2f);
    }

    public void ShowSettingsUI() => settingsUI!.SetActive(true);

    public void HideSettingsUI() => settingsUI!.SetActive(false);

    public void ToggleSound() => SoundManager.Instance?.ToggleSound();

    public void ToggleMusic() => SoundManager.Instance?.ToggleMusic();

    public void ButtonClickSound()
    {
        if (SoundManager.Instance is { } sound)
        {
            sound.PlaySound(sound.button);
        }
    }

    /// <summary>The bare state: nothing but the leaderboard slot.</summary>
    public void Reset()
    {
        header!.SetActive(false);
        title!.SetActive(false);
        score!.GameObject.SetActive(false);
        newBestScore!.SetActive(false);
        playBtn!.SetActive(false);
        menuButtons!.SetActive(false);
        strokeBox!.SetActive(false);
        windBox!.SetActive(false);
        leaderboardBtn!.SetActive(true);
        settingsUI!.SetActive(false);
        shareUI!.SetActive(false);
        gameOverUI?.SetActive(false);
        endBtn?.SetActive(false);
    }

    public void ShowStartUI()
    {
        header!.SetActive(true);
        title!.SetActive(true);
        playBtn!.SetActive(true);
        restartBtn!.SetActive(false);
        menuButtons!.SetActive(true);
        settingsUI!.SetActive(false);
        gameOverUI?.SetActive(false);
        endBtn?.SetActive(false);
    }

    public void ShowGameUI()
    {
        header!.SetActive(true);
        title!.SetActive(false);
        score!.GameObject.SetActive(true);
        playBtn!.SetActive(false);
        menuButtons!.SetActive(false);
        strokeBox!.SetActive(true);
        windBox!.SetActive(true);
        gameOverUI?.SetActive(false);
        endBtn?.SetActive(true);
    }

    public void ShowGameOverUI()
    {
        header!.SetActive(true);
        title!.SetActive(false);
        score!.GameObject.SetActive(true);
        newBestScore!.SetActive(ScoreManager.Instance?.HasNewHighScore ?? false);
        playBtn!.SetActive(false);
        restartBtn!.SetActive(true);
        menuButtons!.SetActive(true);
        strokeBox!.SetActive(false);
        windBox!.SetActive(false);
        settingsUI!.SetActive(false);
        gameOverUI?.SetActive(true);
        endBtn?.SetActive(false);
        ShowShareUI();
    }

    /// <summary>Opens the share panel with the game-over screen; what it offers comes with sharing itself.</summary>
    public void ShowShareUI() => shareUI?.SetActive(true);

    public void HideShareUI() => shareUI?.SetActive(false);

    public void UpdateSoundButtons()
    {
        var off = SoundManager.Instance?.IsSoundOff() ?? false;
        soundOnBtn!.SetActive(!off);
        soundOffBtn!.SetActive(off);
    }

    public void UpdateMusicButtons()
    {
        var off = SoundManager.Instance?.IsMusicOff() ?? false;
        musicOffBtn!.SetActive(off);
        musicOnBtn!.SetActive(!off);
    }

    public void GameManager_GameStateChanged(GameStatev1 newState, GameStatev1 oldState)
    {
        switch (newState)
        {
            case GameStatev1.Playing:
                ShowGameUI();
                break;
            case GameStatev1.GameOver:
                // The run is over at once, but its screen waits a second so the last shot can be seen.
                endBtn?.SetActive(false);
                Invoke(nameof(ShowGameOverUI), 1.0f);
                break;
            default:
                break;
        }
    }

    /// <summary>
    /// Pops the score label. The animator keeps a state that is asked for again running from where
    /// it is, so a hole sunk while the last pop still plays restarts it through the trigger mapped
    /// to the same state.
    /// </summary>
    public void OnScoreUpdated(int newScore)
    {
        if (scoreAnimator is null)
        {
            return;
        }

        if (scoreAnimator.CurrentStateName == NewScoreState)
        {
            scoreAnimator.SetTrigger(NewScoreState);
        }
        else
        {
            scoreAnimator.Play(NewScoreState);
        }
    }

    protected override void OnEnable()
    {
        GameManager.GameStateChanged += GameManager_GameStateChanged;
        ScoreManager.ScoreUpdatedOld += OnScoreUpdated;
    }

    protected override void OnDisable()
    {
        GameManager.GameStateChanged -= GameManager_GameStateChanged;
        ScoreManager.ScoreUpdatedOld -= OnScoreUpdated;
    }

    protected override void Start()
    {
        scoreAnimator = score!.GameObject.GetComponent<Animator>();
        playerController = GameManager.Instance?.playerController;
        Reset();
        ShowStartUI();
    }

    // After every update, so the labels drawn this frame carry this frame's figures.
    protected override void LateUpdate()
    {
        if (ScoreManager.Instance is { } scores)
        {
            score!.SetNumber(scores.Score);
            bestScore!.SetNumber(scores.HighScore);
            finalScoreText?.SetNumber(scores.Score);
            finalBestScoreText?.SetNumber(scores.HighScore);
        }

        if (playerController is not null)
        {
            strokeRemainingText!.SetNumber(playerController.hitcount);
        }

        if (settingsUI!.ActiveSelf)
        {
            UpdateSoundButtons();
            UpdateMusicButtons();
        }

        if (UISystem.Current is { } ui && GameManager.Instance is { } game)
        {
            ui.KeyboardNavigation = WantsKeyboardNavigation(game.GameState, ui.Layout.TopModal is not null || settingsUI.ActiveSelf);
        }
    }
}
