using System.Numerics;
using RollingLinks.Engine.Hosting;
using RollingLinks.Engine.Objects;

namespace RollingLinks.Engine.Rendering;

/// <summary>
/// An orthographic 2D camera. Screen points are pixels with the origin at the bottom-left and y up,
/// so an angle measured on screen is the same angle in the world. The aspect follows the window.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>Width over height of the drawing surface.</summary>
    public float Aspect => Runtime.Current.ScreenHeight > 0 ? Runtime.Current.ScreenWidth / (float)Runtime.Current.ScreenHeight : 1f;

    public float PixelWidth => Runtime.Current.ScreenWidth;

    public float PixelHeight => Runtime.Current.ScreenHeight;

    /// <summary>The first active camera tagged "MainCamera".</summary>
    public static Camera? Main
    {
        get
        {
            // Asked many times a frame; the answer only changes when the scene's structure does.
            var runtime = Runtime.Current;
            if (runtime.MainCameraCacheVersion == runtime.StructureVersion)
            {
                return runtime.MainCameraCache;
            }

            Camera? found = null;
            var components = runtime.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Camera camera && camera.IsActiveAndEnabled && camera.GameObject.Tag == MainCameraTag)
                {
                    found = camera;
                    break;
                }
            }

            runtime.MainCameraCache = found;
            runtime.MainCameraCacheVersion = runtime.StructureVersion;
            return found;
        }
    }

    public float ViewHeight => OrthographicSize * 2f;

    public float ViewWidth => ViewHeight * Aspect;

    /// <summary>Screen pixels to world; z of the result is the camera's z plus the given z.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var position = Transform.Position;
        var x = position.X + (((screen.X / PixelWidth) - 0.5f) * ViewWidth);
        var y = position.Y + (((screen.Y / PixelHeight) - 0.5f) * ViewHeight);
        return new Vector3(x, y, position.Z + screen.Z);
    }

    /// <summary>World to screen pixels; z of the result is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var viewport = WorldToViewportPoint(world);
        return new Vector3(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z);
    }

    /// <summary>World to viewport: x and y from 0 at the left and bottom edges to 1 at the right and top.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var position = Transform.Position;
        return new Vector3(
            ((world.X - position.X) / ViewWidth) + 0.5f,
            ((world.Y - position.Y) / ViewHeight) + 0.5f,
            world.Z - position.Z);
    }
}
