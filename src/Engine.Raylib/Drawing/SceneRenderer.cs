/*
 * Turns the frame's 3D draw list into draw calls, one camera pass after another. For each pass it
 * clears, sets the camera and lights, draws the merged opaque meshes, then walks the remaining
 * items phase by phase, changing the depth state in between. Meshes are drawn at once, while
 * sprites, particles and lines collect in a shared quad stream that is flushed when the texture
 * changes, before a mesh, and at the end of each phase. Load must run before any drawing; Prepare
 * makes the uploads without drawing, and Foresee makes the pictures those uploads need.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Nestory.Engine.Raylib;

/// <summary>
/// Draws the engine's 3D draw list: per camera pass, opaque items, then transparent ones without depth
/// writes, then on-top ones without the depth test. Meshes use the lit shader, settled opaque ones merged
/// per texture and emission; sprites, particles and lines are quads gathered into one mesh per run of
/// the same texture, drawn in the list's order.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    readonly GpuMeshes meshes = new();
    readonly StaticMeshBatches batches = new();
    readonly GpuTextures textures;
    readonly VertexStream quads;
    /// <summary>
    /// The texture of the quads gathered but not yet flushed; it must change only after a flush, or
    /// those quads would be drawn with the wrong picture.
    /// </summary>
    Texture2D quadTexture;
    LitShader? shader;
    Raylib_cs.Material material;
    Texture2D softDot;

    public SceneRenderer(GpuTextures textures, VertexStream quads)
    {
        this.textures = textures;
        this.quads = quads;
    }

    /// <summary>Meshes and merged meshes uploaded so far.</summary>
    public int Uploads => meshes.Uploads + batches.Uploads;

    public unsafe void Load()
    {
        shader = new LitShader();
        material = RL.LoadMaterialDefault();
        material.Shader = shader.Shader;
        // The outer colour is white with zero alpha rather than black, so the dot's soft edge does
        // not darken when blended. Particles without a texture use it.
        var dot = RL.GenImageGradientRadial(64, 64, 0.2f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        softDot = RL.LoadTextureFromImage(dot);
        RL.UnloadImage(dot);
    }

    /// <summary>Draws every camera pass in order; <paramref name="inCameraSpace"/> adds what a camera draws over its scene.</summary>
    public void Draw(DrawList list, Action<Camera> inCameraSpace)
    {
        foreach (ref readonly var pass in list.Passes)
        {
            if (pass.TargetTexture is not null) continue;
            // Checked before the camera begins, so stopping here leaves no 3D mode open. When the
            // share runs out inside a pass, DrawItems stops early but the rest of the pass still
            // runs and restores the depth state.
            if (Submit.HiddenShareSpent) break;
            Clear(pass);
            BeginCamera(pass.Camera);
            shader!.SetLighting(list.SunDirection, list.SunColor, list.AmbientColor, pass.Camera.Transform.Position);
            shader.SetFill(list.FillDirection, list.FillColor);
            var opaque = list.ItemsOf(pass, DrawPhase.Opaque);
            // The plan must come first: it decides what the merged draw contains and which indices
            // of this same span DrawItems then skips.
            batches.Plan(opaque, pass.Camera, meshes);
            batches.Draw(material, textures, shader);
            DrawItems(opaque, pass.Camera, skipBatched: true);
            // Flushed before each change of depth state, so draws still waiting are made under the
            // state they were issued with.
            Submit.Flush();
            Submit.DepthMask(false);
            DrawItems(list.ItemsOf(pass, DrawPhase.Transparent), pass.Camera, skipBatched: false);
            Submit.Flush();
            // Depth writes must be back on before the next pass, because clearing the depth buffer
            // respects the depth mask.
            Submit.DepthMask(true);
            Submit.DepthTest(false);
            DrawItems(list.ItemsOf(pass, DrawPhase.OnTop), pass.Camera, skipBatched: false);
            Submit.Flush();
            Submit.DepthTest(true);
            // Runs with the depth test restored and the camera still active, so canvases are
            // placed in this camera's space.
            inCameraSpace(pass.Camera);
            Submit.Flush();
            Submit.EndMode3D();
        }
    }

    /// <summary>Uploads the meshes and textures the list's items draw with and the merged meshes of its still pieces, drawing nothing.</summary>
    public void Prepare(DrawList list)
    {
        foreach (ref readonly var pass in list.Passes)
        {
            if (pass.TargetTexture is not null) continue;
            // The share is checked again before planning, since the uploads just made may have
            // used it up. What is left out is uploaded when it is first drawn.
            if (Submit.HiddenShareSpent) return;
            foreach (var phase in Phases) Prepare(list.ItemsOf(pass, phase));
            if (Submit.HiddenShareSpent) return;
            batches.Plan(list.ItemsOf(pass, DrawPhase.Opaque), pass.Camera, meshes, newOnesSettled: true);
        }
    }

    /// <summary>The pictures of the list's textures, made ahead of the window (see <see cref="GpuTextures.Decode"/>).</summary>
    public void Foresee(DrawList list)
    {
        foreach (ref readonly var pass in list.Passes)
            foreach (var phase in Phases)
                foreach (ref readonly var item in list.ItemsOf(pass, phase))
                    textures.Decode(item.Texture);
    }

    static readonly DrawPhase[] Phases = [DrawPhase.Opaque, DrawPhase.Transparent, DrawPhase.OnTop];

    void Prepare(ReadOnlySpan<DrawItem> items)
    {
        foreach (ref readonly var item in items)
        {
            if (Submit.HiddenShareSpent) return;
            // Called for the upload alone, so the result is dropped. An item without a texture
            // needs no upload, as it draws with the white one or the soft dot made in Load.
            if (item.Kind == DrawKind.Mesh && item.Mesh != null) meshes.TryGet(item.Mesh, item.SubMesh, out _);
            if (item.Texture != null) textures.Get(item.Texture);
        }
    }

    static void Clear(in CameraPass pass)
    {
        // Any other flag clears nothing, leaving the picture and depth of the passes before it.
        switch (pass.ClearFlags)
        {
            case CameraClearFlags.SolidColor:
                Submit.ClearBackground(Convert.Color(pass.BackgroundColor));
                break;
            case CameraClearFlags.Depth:
                // Clearing respects the colour mask: this clears depth alone.
                Submit.Flush();
                Submit.ColorMask(false);
                Submit.ClearScreenBuffers();
                Submit.ColorMask(true);
                break;
        }
    }

    static void BeginCamera(Camera camera)
    {
        var t = camera.Transform;
        var position = t.Position;
        // The up vector is the difference of two converted points, which gives the direction in
        // drawing space without the position. An orthographic camera's size is half its height and
        // the library wants the full height, so 5 becomes 10.
        var view = new Camera3D(
            Convert.Point(position),
            Convert.Point(position + t.Forward),
            Convert.Point(position + t.Up) - Convert.Point(position),
            camera.Orthographic ? camera.OrthographicSize * 2f : camera.FieldOfView,
            camera.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective);
        // Set before the 3D mode begins, because the projection is built from these planes at that
        // moment.
        Submit.SetClipPlanes(camera.NearClip, camera.FarClip);
        Submit.BeginMode3D(view);
    }

    void DrawItems(ReadOnlySpan<DrawItem> items, Camera camera, bool skipBatched)
    {
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if (Submit.HiddenShareSpent) break;
            // The index refers to the span last planned, so skipping is valid for that pass's
            // opaque items alone; the other phases pass false.
            if (skipBatched && batches.IsBatched(i)) continue;
            switch (item.Kind)
            {
                case DrawKind.Mesh: DrawMesh(item); break;
                case DrawKind.Sprite: DrawSprite(item); break;
                case DrawKind.Particles: DrawParticles(item, camera); break;
                case DrawKind.Line: DrawLine(item, camera); break;
            }
        }
        // Leaves no quads waiting when the phase ends, as the caller changes the depth state next.
        quads.Flush(quadTexture);
    }

    void DrawMesh(in DrawItem item)
    {
        if (item.Mesh == null || !meshes.TryGet(item.Mesh, item.SubMesh, out var gpu)) return;
        // Quads gathered so far are drawn first: the list's order is the drawing order.
        quads.Flush(quadTexture);
        // Set for each mesh, even when black, since the uniform would otherwise keep the emission
        // of the draw before.
        shader!.SetEmission(item.Emission);
        Submit.DrawMesh(gpu, material, textures.Get(item.Texture), Convert.Color(item.Color), Convert.Model(item.World));
    }

    void DrawSprite(in DrawItem item)
    {
        var texture = textures.Get(item.Texture);
        var world = item.World;
        // The sprite is the unit square from (0, 0) to (1, 1) put through the world matrix, so its
        // size and pivot must already be in that matrix.
        Quad(texture,
            Vector3.Transform(new Vector3(0, 0, 0), world), Vector3.Transform(new Vector3(1, 0, 0), world),
            Vector3.Transform(new Vector3(1, 1, 0), world), Vector3.Transform(new Vector3(0, 1, 0), world),
            item.UvMin, item.UvMax, Convert.Color(item.Color));
    }

    void DrawParticles(in DrawItem item, Camera camera)
    {
        if (item.Renderer is not ParticleSystem system) return;
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        var texture = item.Texture == null ? softDot : textures.Get(item.Texture);
        foreach (ref readonly var particle in system.Particles)
        {
            var centre = Vector3.Transform(particle.Position, item.World);
            // The quad is spanned by the camera's own axes, so it faces the view. A size of 0.4
            // reaches 0.2 each way; the world matrix moves the centre but does not scale the size.
            var r = right * (particle.Size * 0.5f);
            var u = up * (particle.Size * 0.5f);
            Quad(texture, centre - r - u, centre + r - u, centre + r + u, centre - r + u, Vector2.Zero, Vector2.One, Convert.Color(particle.Color * item.Color));
        }
    }

    void DrawLine(in DrawItem item, Camera camera)
    {
        if (item.Renderer is not LineRenderer line || line.PositionCount < 2) return;
        var points = line.Positions;
        // Four points make three segments, or four when looped, where the last runs from point 3
        // back to (3 + 1) % 4 = 0.
        int segments = line.Loop ? points.Length : points.Length - 1;
        for (int i = 0; i < segments; i++)
        {
            var a = line.UseWorldSpace ? points[i] : Vector3.Transform(points[i], item.World);
            var b = line.UseWorldSpace ? points[(i + 1) % points.Length] : Vector3.Transform(points[(i + 1) % points.Length], item.World);
            // The fractions count segments, not distance, so width and colour change by the same
            // step over long and short segments.
            float t0 = (float)i / segments, t1 = (float)(i + 1) / segments;
            // Perpendicular to both the segment and the view direction, which turns the flat strip
            // towards the camera.
            var across = Vector3.Cross(b - a, camera.Transform.Forward);
            // A segment of no length, or one running straight along the view, has no usable across
            // direction, and normalising it would give NaN corners.
            if (across.LengthSquared() < 1e-12f) continue;
            across = Vector3.Normalize(across);
            var wa = across * (float.Lerp(line.StartWidth, line.EndWidth, t0) * 0.5f);
            var wb = across * (float.Lerp(line.StartWidth, line.EndWidth, t1) * 0.5f);
            // One colour for the whole segment, taken at its middle: the first of four segments
            // uses 0.125. Widths are taken at both ends, so neighbouring segments agree where they
            // meet.
            var colour = Color.Lerp(line.StartColor, line.EndColor, (t0 + t1) * 0.5f) * item.Color;
            Quad(textures.White, a - wa, b - wb, b + wb, a + wa, Vector2.Zero, Vector2.One, Convert.Color(colour));
        }
    }

    /// <summary>A textured quad with corners counter-clockwise from bottom-left, in engine space, drawn double-sided.</summary>
    void Quad(Texture2D texture, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 uvMin, Vector2 uvMax, Raylib_cs.Color colour)
    {
        // The waiting quads go out under the old texture before it is replaced. Alternating
        // textures therefore cost a flush per quad, but the list's order is kept.
        if (texture.Id != quadTexture.Id) quads.Flush(quadTexture);
        quadTexture = texture;
        var pa = Convert.Point(a);
        var pb = Convert.Point(b);
        var pc = Convert.Point(c);
        var pd = Convert.Point(d);
        // Front face a-b-c-d, then the back face a-d-c-b, each as the triangles (0, 1, 2) and (0, 2, 3).
        quads.Add(pa, uvMin.X, uvMin.Y, colour);
        quads.Add(pb, uvMax.X, uvMin.Y, colour);
        quads.Add(pc, uvMax.X, uvMax.Y, colour);
        quads.Add(pa, uvMin.X, uvMin.Y, colour);
        quads.Add(pc, uvMax.X, uvMax.Y, colour);
        quads.Add(pd, uvMin.X, uvMax.Y, colour);
        quads.Add(pa, uvMin.X, uvMin.Y, colour);
        quads.Add(pd, uvMin.X, uvMax.Y, colour);
        quads.Add(pc, uvMax.X, uvMax.Y, colour);
        quads.Add(pa, uvMin.X, uvMin.Y, colour);
        quads.Add(pc, uvMax.X, uvMax.Y, colour);
        quads.Add(pb, uvMax.X, uvMin.Y, colour);
    }

    /// <summary>
    /// Frees what this class made itself. The textures and the quad stream are shared with the UI
    /// renderer and are disposed by the frame renderer that owns them.
    /// </summary>
    public void Dispose()
    {
        batches.Dispose();
        meshes.Dispose();
        shader?.Dispose();
        if (softDot.Id != 0) RL.UnloadTexture(softDot);
    }
}
