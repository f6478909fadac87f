using System.Collections;
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Rendering;
using RollingLinks.Engine.Timing;
using RollingLinks.Game.Ball;
using Tarvo;

namespace RollingLinks.Game;

/// <summary>The scene-wide coordinator of a run: game state, tuning values, start, game over and restart.</summary>
[ExecutionOrder(-50)]
public sealed class GameManager : Component
{
    // Class-wide: these survive the scene reload of a restart.
    public static GameManager? Instance;
    public static event Action<GameStatev1, GameStatev1> GameStateChanged = delegate { };
    public static bool isRestart;
    public static int GameCount;

    private GameStatev1 _gameState = GameStatev1.Prepare;

    public float windForce;
    public float curWindForce;
    public ParticleSystem? fallingEffect;
    public VelocityOverLifetime? velocity;
    public PlayerController? playerController;
    public bool niceHit;

    // Tuning parameters (the scene may override any of them).
    public int targetFrameRate = 30;
    public int len = 10000;
    public float width = 100.0f;
    public int levelComplicated = 10;
    public float minSlope = -5.0f;
    public float maxSlope = 5.0f;
    public float holeWidth = 2.0f;
    public float holeHeight = 3.0f;
    public int complicatedOfHole = 5;
    public float startPointSize = 5.0f;
    public Material? spriteMaterial;
    public GameObject? holeCheckPoint;
    public float checkPointBelow;
    public Color isNotMoving;
    public Color isMoving;
    public float force = 200.0f;
    public float checkRate = 0.2f;
    public GameObject? dragArrow;
    public GameObject? targetArrow;
    public GameObject? inviArrow;
    public GameObject? targetInArrow;
    public Transform? checkGround;
    public float checkGroundRadius = 0.1f;
    public LayerMask groundLayer;
    public float friction = 0.03f;
    public float bounciness = 0.2f;
    public int numberOfStroke = 5;
    public int strokeAdd = 3;
    public float minWindForce;
    public float maxWindForce;
    public float bodyXscale = 0.2f;
    public float smoothTime = 2.0f;
    public float distanceBottoCam = 15.0f;
    public float minFallingSpeed = -20.0f;
    public float maxFallingSpeed = 5.0f;
    public float ratioWithWindForce = 1.0f;

    /// <summary>The current state; setting a different value raises <see cref="GameStateChanged"/>.</summary>
    public GameStatev1 GameState
    {
        get => _gameState;
        set
        {
            if (_gameState == value)
            {
                return;
            }

            var old = _gameState;
            _gameState = value;
            GameStateChanged(value, old);
        }
    }

    /// <summary>Forgets the class-wide members (tests and fresh runs).</summary>
    public static void ResetClassState()
    {
        Instance = null;
        GameStateChanged = delegate { };
        isRestart = false;
        GameCount = 0;
    }

    /// <summary>Prepares the run: the ball takes no input; after a restart play starts at once.</summary>
    public void PrepareGame()
    {
        GameState = GameStatev1.Prepare;
        Ball().Enabled = false;
        dragArrow?.SetActive(false);
        if (!isRestart)
        {
            return;
        }

        isRestart = false;
        StartGame();
    }

    public void StartGame()
    {
        GameState = GameStatev1.Playing;
        var sound = SoundManager.Instance;
        if (sound is not null && sound.background.clip is not null)
        {
            sound.PlayMusic(sound.background, true);
        }

        Ball().Enabled = true;
    }

    public void GameOver()
    {
        var sound = SoundManager.Instance;
        if (sound is not null)
        {
            if (sound.background.clip is not null)
            {
                sound.StopMusic();
            }

            sound.PlaySound(sound.gameOver, true, true, 1.0f);
        }

        GameState = GameStatev1.GameOver;
        GameCount++;
        Ball().Enabled = false;
        dragArrow?.SetActive(false);
    }

    /// <summary>Reloads the scene after <paramref name="delay"/> seconds; the new scene goes straight into play.</summary>
    public void RestartGame(float delay)
    {
        isRestart = true;
        GameCount++;
        StartCoroutine(CRRestartGame(delay));
    }

    public void PlayerController_PlayerDied() => GameOver();

    /// <summary>Lets the falling particles drift with the wind; only acts when the wind has changed.</summary>
    public void UpdateEffect()
    {
        if (curWindForce == windForce)
        {
            return;
        }

        var k = windForce * ratioWithWindForce;
        if (velocity is not null)
        {
            velocity.Y = k == 0
                ? new MinMaxRange(minFallingSpeed, minFallingSpeed * 0.5f)
                : new MinMaxRange(minFallingSpeed, maxFallingSpeed);
            velocity.X = MinMaxRange.Constant(-k);
        }

        curWindForce = windForce;
    }

    protected override void Awake()
    {
        // The newest controller wins: after a scene load the fresh one replaces any leftover.
        if (Instance is not null && Instance != this && !Instance.IsDestroyed)
        {
            GameObject.DestroyImmediate(Instance.GameObject);
        }

        Instance = this;
        velocity = fallingEffect?.VelocityOverLifetime;
    }

    protected override void OnEnable() => PlayerController.PlayerDied += PlayerController_PlayerDied;

    protected override void OnDisable() => PlayerController.PlayerDied -= PlayerController_PlayerDied;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void Start()
    {
        Time.TargetFrameRate = targetFrameRate;
        ScoreManager.Instance?.Reset();
        PrepareGame();

        // After PrepareGame: following a restart, play has already begun by now.
        if (velocity is not null)
        {
            velocity.Y = new MinMaxRange(minFallingSpeed, maxFallingSpeed);
        }
    }

    protected override void Update() => UpdateEffect();

    private static PlayerController Ball() =>
        GameObject.FindWithTag("Player")?.GetComponent<PlayerController>()
        ?? throw new InvalidOperationException("The scene has no object tagged \"Player\" with a PlayerController.");

    private IEnumerator CRRestartGame(float delay)
    {
        yield return new WaitForSeconds(delay);
        SceneManager.ReloadActiveScene();
    }
}
