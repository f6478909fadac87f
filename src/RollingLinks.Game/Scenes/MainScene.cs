using System.Numerics;
using RollingLinks.Engine.Audio;
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Physics;
using RollingLinks.Engine.Rendering;
using RollingLinks.Game.Ball;
using RollingLinks.Game.Scenery;
using RollingLinks.Game.Terrain;
using RollingLinks.Game.UI;
using Tarvo;

namespace RollingLinks.Game.Scenes;

/// <summary>
/// Builds the play scene: controller, ball, the three ground pieces and their manager, the camera,
/// the aiming arrow, the markers, the scenery, and the services that outlive a reload.
/// </summary>
public static class MainScene
{
    public const string GameControllerName = "GameManager";
    public const string GroundMaterialName = "Ground";

    public static void Build()
    {
        LayerMask.SetLayerName(MainSceneValues.PlayerLayer, MainSceneValues.PlayerLayerName);
        LayerMask.SetLayerName(MainSceneValues.GroundLayer, MainSceneValues.GroundLayerName);
        Physics2D.Gravity = MainSceneValues.Gravity;

        // Services first: their first instance wins and survives reloads, so a reload's copies go at once.
        BuildServices();

        var controllerObject = new GameObject(GameControllerName) { Tag = "GameController" };
        var game = controllerObject.AddComponent<GameManager>();

        var ball = BuildBall(game);
        var groundMaterial = new PhysicsMaterial2D(GroundMaterialName, MainSceneValues.GroundFriction, MainSceneValues.GroundBounciness);
        var ground1 = BuildGround("Ground1", MainSceneValues.GroundDepth, groundMaterial);

        // Segment 1's first strip is a spare until the first hole-in moves it ahead: kept far off to
        // the left so its solid block does not swallow the first tee.
        ground1.Transform.Position = new Vector3(MainSceneValues.SpareGroundX, 0, MainSceneValues.GroundDepth);
        var plane1 = ground1.AddComponent<PlaneGen1>();
        plane1.a = Vector3.Zero;
        var ground2 = BuildGround("Ground2", MainSceneValues.GroundDepth, groundMaterial);
        var plane2 = ground2.AddComponent<PlaneGen2>();
        BuildGround("Ground3", MainSceneValues.JoiningDepth, groundMaterial).AddComponent<PlaneGen3>();

        var managerObject = new GameObject("GroundGenerator") { Tag = "GroundGenerator" };
        var groundManager = managerObject.AddComponent<GroundManager>();
        groundManager.groundHolder1 = ground1;
        groundManager.groundHolder2 = ground2;

        var camera = BuildCamera(groundManager);
        game.fallingEffect = BuildFallingEffect(camera);
        BuildArrows(game);
        BuildMarkers(game, groundManager, plane1, plane2);

        game.spriteMaterial = new Material(GroundMaterialName) { Color = MainSceneValues.GroundColour };

        // Sky, recycling backdrop and the colour theme that tints ground, ball, trail and particles.
        SceneryBuilder.Build(
            camera.GetComponent<Camera>()!,
            game.spriteMaterial,
            ball.Transform.Find("Sprite")!.GameObject.GetComponent<SpriteRenderer>()!,
            ball.GetComponent<TrailRenderer>()!,
            game.fallingEffect);

        game.groundLayer = LayerMask.GetMask(MainSceneValues.GroundLayerName);
        game.checkGroundRadius = MainSceneValues.CheckGroundRadius;
        game.isMoving = MainSceneValues.ArrowReady;
        game.isNotMoving = MainSceneValues.ArrowNotReady;
        game.minWindForce = MainSceneValues.MinWindForce;
        game.maxWindForce = MainSceneValues.MaxWindForce;
        game.checkPointBelow = MainSceneValues.CheckPointBelow;
        game.playerController = ball.GetComponent<PlayerController>();

        // Aiming without a mouse, through the same pointer the ball reads.
        new GameObject("Keyboard aim").AddComponent<KeyboardAim>().ball = game.playerController;

        // The HUD's start-up runs before the controller's by its execution order, wherever it is built.
        var hud = HudBuilder.Build();
        OffscreenBallMarker.Create(hud.Transform);
        new GameObject("Mute key").AddComponent<MuteKey>();
    }

    private static void BuildServices()
    {
        new GameObject("ScoreManager").AddComponent<ScoreManager>();

        var soundObject = new GameObject("SoundManager");
        var sounds = soundObject.AddComponent<SoundManager>();
        sounds.bgmSource = AddSource(soundObject, "BgmSource");
        sounds.bgmSource.Loop = true;
        sounds.sfxSource = AddSource(soundObject, "SfxSource");
        sounds.specialSfxSource = AddSource(soundObject, "SpecialSfxSource");

        // One shared library, so a reload synthesises no new sounds.
        SoundLibrary.Shared.AssignTo(sounds);
    }

    private static AudioSource AddSource(GameObject parent, string name)
    {
        var source = new GameObject(name);
        source.Transform.SetParent(parent.Transform, keepWorldPosition: false);
        return source.AddComponent<AudioSource>();
    }

    private static GameObject BuildBall(GameManager game)
    {
        var ball = new GameObject("Player") { Tag = "Player", Layer = MainSceneValues.PlayerLayer };

        // Near the first tee; the second ground generator puts it exactly on the tee at start-up.
        ball.Transform.Position = new Vector3(0, (game.len / 2) + 1, MainSceneValues.GroundDepth);

        var body = ball.AddComponent<Rigidbody2D>();
        body.Mass = MainSceneValues.BallMass;
        body.LinearDamping = MainSceneValues.BallLinearDamping;
        body.FixedRotation = true;
        body.ContinuousCollision = true;

        var collider = ball.AddComponent<CircleCollider2D>();
        collider.Radius = MainSceneValues.BallRadius;

        // The controller writes the game's friction and bounciness into this material at start-up.
        collider.SharedMaterial = new PhysicsMaterial2D("Ball", game.friction, game.bounciness);

        var trail = ball.AddComponent<TrailRenderer>();
        trail.Time = MainSceneValues.TrailTime;
        trail.StartWidth = MainSceneValues.BallRadius * 1.6f;
        trail.EndWidth = 0f;
        trail.MinVertexDistance = 0.2f;
        trail.SortingOrder = MainSceneValues.TrailSortingOrder;

        var picture = Child(ball, "Sprite", Vector3.Zero);
        var ballSprite = picture.GameObject.AddComponent<SpriteRenderer>();
        ballSprite.Sprite = ScenePainters.Ball();
        ballSprite.SortingOrder = MainSceneValues.BallSortingOrder;
        var spin = ball.AddComponent<BallSpin>();
        spin.picture = picture;
        spin.radius = MainSceneValues.BallRadius;

        game.checkGround = Child(ball, "CheckGround", new Vector3(0, MainSceneValues.CheckGroundOffset, 0));

        ball.AddComponent<PlayerController>();
        return ball;
    }

    private static GameObject BuildGround(string tag, float depth, PhysicsMaterial2D material)
    {
        var ground = new GameObject(tag) { Tag = tag, Layer = MainSceneValues.GroundLayer };

        // At height 0: the camera reads a segment's centre height in its own coordinates as a world height.
        ground.Transform.Position = new Vector3(0, 0, depth);
        ground.AddComponent<SurfaceMaterial>().material = material;
        return ground;
    }

    private static GameObject BuildCamera(GroundManager groundManager)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = MainSceneValues.OrthographicSize;

        // At 16:9 this is the orthographic size above; other window shapes keep the same width.
        cameraObject.AddComponent<KeepViewWidth>().viewWidth = MainSceneValues.ViewWidth;
        camera.BackgroundColor = new Color(0.55f, 0.78f, 0.92f);
        cameraObject.AddComponent<CameraFollow>().groundManager = groundManager;
        return cameraObject;
    }

    private static ParticleSystem BuildFallingEffect(GameObject camera)
    {
        // On the camera, so the particles' box always covers the view.
        var effect = Child(camera, "FallingEffect", new Vector3(0, 0, MainSceneValues.FallingEffectDepth)).GameObject.AddComponent<ParticleSystem>();
        effect.StartColor = new Color(1f, 1f, 1f, 0.6f);
        effect.EmissionRate = 40f;
        effect.StartLifetime = new MinMaxRange(5f, 9f);
        effect.StartSize = new MinMaxRange(0.2f, 0.5f);
        effect.BoxSize = new Vector2(120f, 70f);
        return effect;
    }

    /// <summary>
    /// The visible arrow stretches from the press point towards the pointer; the invisible pivot
    /// turns on the ball with it, and its target lies behind the drag, so pulling back shoots forward.
    /// </summary>
    internal static void BuildArrows(GameManager game)
    {
        var arrow = new GameObject("DragArrow");
        var body = Child(arrow, "Body", Vector3.Zero);
        body.GameObject.AddComponent<SpriteRenderer>().Sprite = ScenePainters.ArrowBody();
        var head = Child(arrow, "Head", new Vector3(1, 0, 0));
        head.GameObject.AddComponent<SpriteRenderer>().Sprite = ScenePainters.ArrowHead();

        // At the shaft's tip in the shaft's own space, so it moves out as the shaft is stretched.
        var tip = Child(body.GameObject, "TargetArrow", new Vector3(1, 0, 0));

        var pivot = new GameObject("InviArrow");
        var behind = Child(pivot, "TargetInArrow", new Vector3(-1, 0, 0));

        game.dragArrow = arrow;
        game.targetArrow = tip.GameObject;
        game.inviArrow = pivot;
        game.targetInArrow = behind.GameObject;
    }

    private static void BuildMarkers(GameManager game, GroundManager groundManager, PlaneGen1 plane1, PlaneGen2 plane2)
    {
        var cupMarker = new GameObject("HoleCheckPoint");
        cupMarker.Transform.Position = new Vector3(0, 0, MainSceneValues.GroundDepth);
        var flag = Child(cupMarker, "CupFlag", Vector3.Zero).GameObject.AddComponent<SpriteRenderer>();
        flag.Sprite = ScenePainters.CupFlag();
        flag.SortingOrder = MainSceneValues.MarkerSortingOrder;
        game.holeCheckPoint = cupMarker;

        var tee = new GameObject("TeeMarker");
        var teeSprite = tee.AddComponent<SpriteRenderer>();
        teeSprite.Sprite = ScenePainters.TeeMarker();
        teeSprite.SortingOrder = MainSceneValues.MarkerSortingOrder;
        var mark = tee.AddComponent<TeeMark>();
        mark.groundManager = groundManager;
        mark.ground1 = plane1;
        mark.ground2 = plane2;
    }

    private static Transform Child(GameObject parent, string name, Vector3 localPosition)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, keepWorldPosition: false);
        child.Transform.LocalPosition = localPosition;
        return child.Transform;
    }
}
