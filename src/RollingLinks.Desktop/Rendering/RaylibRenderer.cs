/*
 * Draws one frame from the runtime's components. Draw clears to the camera's background, builds
 * one world-to-pixel mapping, collects the renderers into a queue and hands each entry to the
 * method for its type. Later entries paint over earlier ones, so the queue's order decides what is
 * in front. The queue, trail geometry and mesh buffers are reused between frames, while sprite
 * textures stay cached until Dispose, which must run while the window is still open.
 */
using System.Numerics;
using Raylib_cs;
using RollingLinks.Engine.Hosting;
using RollingLinks.Engine.Rendering;
using Material = RollingLinks.Engine.Rendering.Material;
using Mesh = RollingLinks.Engine.Rendering.Mesh;
using RaylibColor = Raylib_cs.Color;

namespace RollingLinks.Desktop.Rendering;

/// <summary>
/// Draws the runtime's rendering model as the main camera sees it: meshes, sprites, trails and
/// particles, farthest first. Works in window pixels (origin top-left, y down); nothing is
/// allocated per frame once the buffers have grown to the scene.
/// </summary>
internal sealed class RaylibRenderer : IFrameRenderer, IDisposable
{
    private readonly RenderQueue _queue = new();
    private readonly TrailGeometry _trail = new();
    private readonly SpriteTextures _textures = new();
    /// <summary>
    /// Scratch space for one mesh at a time, indexed by vertex. Both arrays must stay the same
    /// length, because only this one is checked before growing.
    /// </summary>
    private Vector2[] _meshPixels = new Vector2[256];
    private RaylibColor[] _meshColors = new RaylibColor[256];

    /// <summary>Renderers drawn in the last frame (for the smoke test and diagnostics).</summary>
    public int LastDrawCount { get; private set; }

    public void Draw(Runtime runtime)
    {
        var camera = Camera.Main;
        if (camera is null)
        {
            // Without a camera there is no mapping to draw with, but the screen is still cleared
            // so the previous frame does not linger.
            Raylib.ClearBackground(RaylibColor.Black);
            LastDrawCount = 0;
            return;
        }

        Raylib.ClearBackground(ColorConversion.ToRaylib(camera.BackgroundColor));
        var mapping = ScreenMapping.From(camera, runtime.ScreenHeight);

        _queue.Collect(runtime.Components);
        for (var i = 0; i < _queue.Count; i++)
        {
            switch (_queue[i])
            {
                case MeshRenderer mesh:
                    DrawMesh(mesh, mapping);
                    break;
                case SpriteRenderer sprite:
                    DrawSprite(sprite, mapping);
                    break;
                case TrailRenderer trail:
                    DrawTrail(trail, mapping);
                    break;
                case ParticleSystem particles:
                    DrawParticles(particles, mapping, runtime.ScreenWidth, runtime.ScreenHeight);
                    break;
            }
        }

        // Counts what was queued, so a renderer that was skipped while drawing, such as a fully
        // transparent sprite, is included.
        LastDrawCount = _queue.Count;
    }

    public void Dispose() => _textures.Dispose();

    private void DrawMesh(MeshRenderer renderer, in ScreenMapping mapping)
    {
        var mesh = renderer.GameObject.GetComponent<MeshFilter>()?.Mesh;
        var material = renderer.Material;
        if (mesh is null || material is null || mesh.Triangles.Length < 3)
        {
            return;
        }

        var vertices = mesh.Vertices;
        if (_meshPixels.Length < vertices.Length)
        {
            // At least doubles, so slowly growing meshes do not reallocate each time: 300 vertices
            // take the buffers from 256 to 512, and 2000 would take them straight to 2000. Old
            // contents need no copying, as each mesh rewrites its own entries.
            var capacity = Math.Max(vertices.Length, _meshPixels.Length * 2);
            _meshPixels = new Vector2[capacity];
            _meshColors = new RaylibColor[capacity];
        }

        var matrix = renderer.Transform.LocalToWorldMatrix;
        for (var i = 0; i < vertices.Length; i++)
        {
            _meshPixels[i] = mapping.ToPixel(Vector3.Transform(vertices[i], matrix));
        }

        FillMeshColors(mesh, material, vertices);

        var triangles = mesh.Triangles;
        // Leftover indices that do not make a whole triangle are ignored: 7 indices give two
        // triangles.
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            // The cast turns a negative index into a huge one, so one comparison covers both ends.
            // The limit is the vertex count and not the buffer length, since entries beyond it
            // still hold an earlier, larger mesh.
            if ((uint)a >= (uint)vertices.Length || (uint)b >= (uint)vertices.Length || (uint)c >= (uint)vertices.Length)
            {
                continue;
            }

            Triangles.Draw(_meshPixels[a], _meshColors[a], _meshPixels[b], _meshColors[b], _meshPixels[c], _meshColors[c]);
        }
    }

    /// <summary>
    /// Fills one colour per vertex: a single flat colour, or a blend from bottom to top for a
    /// vertical gradient. Heights are taken in the mesh's local space, so the gradient turns with
    /// the object.
    /// </summary>
    private void FillMeshColors(Mesh mesh, Material material, Vector3[] vertices)
    {
        var bottom = material.GetColor(Material.ColorProperty);
        if (material.Kind != MaterialKind.VerticalGradient)
        {
            Array.Fill(_meshColors, ColorConversion.ToRaylib(bottom), 0, vertices.Length);
            return;
        }

        var top = material.GetColor(Material.Color2Property);
        var (minY, maxY) = (mesh.Bounds.Min.Y, mesh.Bounds.Max.Y);
        if (maxY - minY <= 1e-6f)
        {
            // Bounds not recalculated since the vertices changed: measure them here.
            (minY, maxY) = (float.MaxValue, float.MinValue);
            foreach (var v in vertices)
            {
                minY = MathF.Min(minY, v.Y);
                maxY = MathF.Max(maxY, v.Y);
            }
        }

        // The floor prevents a division by zero; a mesh whose vertices share one height gets the
        // bottom colour throughout. With heights from -1 to 1, a vertex at 0.5 blends at 0.75.
        var span = MathF.Max(1e-6f, maxY - minY);
        for (var i = 0; i < vertices.Length; i++)
        {
            _meshColors[i] = ColorConversion.ToRaylib(Engine.Rendering.Color.Lerp(bottom, top, (vertices[i].Y - minY) / span));
        }
    }

    private void DrawSprite(SpriteRenderer renderer, in ScreenMapping mapping)
    {
        var sprite = renderer.Sprite;
        // The cheap tests come first, so a hidden or unplaceable sprite never reaches the texture
        // lookup.
        if (sprite is null || renderer.Color.A <= 0 || !SpritePlacement.TryPlace(renderer, sprite, mapping, out var placement))
        {
            return;
        }

        Raylib.DrawTexturePro(
            _textures.Get(sprite),
            placement.Source,
            placement.Destination,
            placement.Origin,
            placement.Rotation,
            ColorConversion.ToRaylib(renderer.Color));
    }

    private void DrawTrail(TrailRenderer renderer, in ScreenMapping mapping)
    {
        // The shared geometry is rebuilt for each trail, so it must be drawn before the next
        // Build.
        _trail.Build(renderer, mapping);
        var left = _trail.Left;
        var right = _trail.Right;
        var colors = _trail.Colors;
        // Joins each pair of neighbouring points with a quad of two triangles, coloured per end so
        // the trail blends along its length. Fewer than two points draw nothing.
        for (var i = 0; i + 1 < _trail.Count; i++)
        {
            var near = ColorConversion.ToRaylib(colors[i]);
            var far = ColorConversion.ToRaylib(colors[i + 1]);
            Triangles.Draw(left[i], near, right[i], near, right[i + 1], far);
            Triangles.Draw(left[i], near, right[i + 1], far, left[i + 1], far);
        }
    }

    private static void DrawParticles(ParticleSystem system, in ScreenMapping mapping, int width, int height)
    {
        var inner = ColorConversion.ToRaylib(system.StartColor);
        // Keeps the same red, green and blue at zero alpha, so the edge fades out without shifting
        // towards black.
        var outer = inner with { A = 0 };
        var origin = system.Transform.Position;
        var pixels = mapping.PixelsPerUnit;
        foreach (ref readonly var particle in system.Particles)
        {
            // Particle positions are offsets from the system's position; its rotation and scale
            // are not applied.
            var at = mapping.ToPixel(new Vector2(origin.X + particle.Position.X, origin.Y + particle.Position.Y));
            // Size is a diameter in world units: 0.2 at 100 pixels per unit gives a radius of 10.
            // The half-pixel minimum keeps the radius above zero for tiny particles.
            var radius = MathF.Max(0.5f, particle.Size * 0.5f * pixels);
            // The margin of one radius keeps particles that are only partly off screen: with
            // radius 10, a centre at x = -9 is drawn and one at -11 is skipped.
            if (at.X < -radius || at.Y < -radius || at.X > width + radius || at.Y > height + radius)
            {
                continue;
            }

            Raylib.DrawCircleGradient((int)at.X, (int)at.Y, radius, inner, outer);
        }
    }
}
