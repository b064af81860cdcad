/*
 * Draws a fixed synthetic scene for a warm-up and then a measured stretch, and prints one line of
 * time, allocation and CPU figures. Main goes in order: options, window and first frame, assets,
 * frame loop, report, release. The window must be open before any shader, texture, mesh or font is
 * loaded, because these need its graphics context. Each pass of the loop notes its start tick,
 * closes the work figure after EndDrawing, then hands the same tick to Pace, which waits out the
 * rest of the frame.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace PlanetSiege.Bare;

/// <summary>
/// The yardstick for the game's window: a plain Raylib-cs program with the busy battle's load (a
/// textured lit sphere, 200 small lit meshes in motion, 50 labels), written the way the library's
/// examples draw (one DrawMesh a mesh, DrawTextEx a label), paced to 60 fps like the game. It prints
/// the same figures the game's frame summary gives: the frame's work (update, drawing and the buffer
/// swap, not the wait) as mean and 99th percentile, what a frame allocated, and how long the bare
/// window took to show its first frame.
/// Options: --size WxH (540x960), --frames N (400), --msaa 0|4 (0), --warm N (120 frames).
/// </summary>
public static unsafe class Program
{
    /// <summary>
    /// The attribute and uniform names are the ones Raylib looks up by default, so DrawMesh fills
    /// them without further code; a renamed one would go unset. The normal is multiplied with w = 0
    /// so that translation does not bend it.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Raylib fills texture0 and colDiffuse from the material's albedo map, but viewPos has to be
    /// set by Main. The wrap term lets light reach a little past the edge of the lit half: ndl = 0
    /// still gives 0.1 / 1.1, about 0.09, and it reaches 0 at ndl = -0.1. The step factor removes
    /// the highlight where ndl is negative.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        out vec4 finalColor;
        void main()
        {
            vec3 lightDir = normalize(vec3(-0.72, 0.45, 0.53));
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
            vec3 n = normalize(fragNormal);
            vec3 v = normalize(viewPos - fragPosition);
            float ndl = dot(n, lightDir);
            float wrap = max((ndl + 0.1) / 1.1, 0.0);
            float spec = pow(max(dot(n, normalize(lightDir + v)), 0.0), 48.0) * 0.28 * step(0.0, ndl);
            float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0);
            vec3 col = base.rgb * (vec3(0.12, 0.13, 0.2) + vec3(1.0, 0.96, 0.9) * wrap) + vec3(spec) + vec3(0.22, 0.36, 0.7) * rim;
            finalColor = vec4(col, base.a);
        }
        """;

    public static int Main(string[] args)
    {
        int width = 540, height = 960, frames = 400, warm = 120, msaa = 0;
        // Stopping one short of the end guarantees that args[++i] exists, so an option given last
        // without a value is ignored. Unknown words are passed over, while a value that is not a
        // whole number throws from int.Parse.
        for (int i = 0; i + 1 < args.Length; i++)
        {
            switch (args[i])
            {
                case "--size":
                    var p = args[++i].Split('x');
                    width = int.Parse(p[0]); height = int.Parse(p[1]);
                    break;
                case "--frames": frames = int.Parse(args[++i]); break;
                case "--warm": warm = int.Parse(args[++i]); break;
                case "--msaa": msaa = int.Parse(args[++i]); break;
            }
        }

        SetTraceLogLevel(TraceLogLevel.Warning);
        // Config flags only take effect when set before InitWindow.
        SetConfigFlags(msaa >= 4 ? ConfigFlags.Msaa4xHint : 0);
        InitWindow(width, height, "bare");
        // Zero turns off Raylib's own frame limiter; otherwise EndDrawing would sleep and the wait
        // would count as work.
        SetTargetFPS(0);
        // An empty frame is shown before any asset is loaded, so the first-frame figure covers
        // process start and window creation only.
        BeginDrawing();
        ClearBackground(Color.Black);
        EndDrawing();
        double firstFrame = SinceLaunch();

        var shader = LoadShaderFromMemory(Vertex, Fragment);
        int viewPosLoc = GetShaderLocation(shader, "viewPos");
        var noise = GenImagePerlinNoise(1024, 512, 0, 0, 6f);
        ImageColorTint(ref noise, new Color(150, 200, 90, 255));
        var skin = LoadTextureFromImage(noise);
        // The texture now holds its own copy of the pixels on the GPU, so the image in main memory
        // can go.
        UnloadImage(noise);
        // Trilinear filtering blends between mipmap levels, so the levels must be generated first.
        GenTextureMipmaps(ref skin);
        SetTextureFilter(skin, TextureFilter.Trilinear);

        var planet = GenMeshSphere(2.2f, 48, 64);
        var small = new[] { GenMeshSphere(0.12f, 12, 16), GenMeshCylinder(0.05f, 0.35f, 10), GenMeshCube(0.16f, 0.16f, 0.3f) };
        var planetMat = LoadMaterialDefault();
        planetMat.Shader = shader;
        planetMat.Maps[(int)MaterialMapIndex.Albedo].Texture = skin;
        // Keeps the default material's plain white texture, so a small mesh takes its colour from
        // the albedo colour alone.
        var smallMat = LoadMaterialDefault();
        smallMat.Shader = shader;

        var fontFile = new[] { "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf", "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf" }.FirstOrDefault(File.Exists);
        var font = fontFile != null ? LoadFontEx(fontFile, 64, null, 0) : GetFontDefault();
        if (fontFile != null) { GenTextureMipmaps(ref font.Texture); SetTextureFilter(font.Texture, TextureFilter.Trilinear); }

        var camera = new Camera3D(new Vector3(0, 0, 9), Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective);
        // A fixed seed gives the same orbits on each run. Radii fall between 2.6 and 4.8, outside
        // the planet's 2.2, and tilts within 0.7 radians either way.
        var rng = new Random(7);
        var orbits = new (float radius, float speed, float phase, float tilt, int kind, Color color)[200];
        for (int i = 0; i < orbits.Length; i++)
            orbits[i] = (2.6f + (float)rng.NextDouble() * 2.2f, 0.3f + (float)rng.NextDouble(), (float)rng.NextDouble() * MathF.Tau,
                (float)rng.NextDouble() * 1.4f - 0.7f, i % small.Length, new Color((byte)rng.Next(120, 256), (byte)rng.Next(120, 256), (byte)rng.Next(120, 256), (byte)255));
        string[] words = { "G1", "+25", "Population 200", "x3", "Lv 12" };

        var clock = Stopwatch.StartNew();
        var work = new List<double>(frames);
        long allocated = 0;
        TimeSpan cpu = default;
        double t = 0;
        for (int f = 0; f < warm + frames && !WindowShouldClose(); f++)
        {
            long start = clock.ElapsedTicks;
            // Baselines are taken as the first measured frame starts, which leaves the warm-up's
            // allocations and CPU time out.
            if (f == warm) { allocated = GC.GetTotalAllocatedBytes(); cpu = Environment.CpuUsage.TotalTime; }
            // Time moves by a fixed step, not by the clock, so frame f draws the same scene
            // however slow the machine is.
            t += 1 / 60.0;
            BeginDrawing();
            ClearBackground(new Color(4, 5, 15, 255));
            BeginMode3D(camera);
            SetShaderValue(shader, viewPosLoc, camera.Position, ShaderUniformDataType.Vec3);
            // System.Numerics keeps translation in the last row and Raylib expects it in the last
            // column, hence the transpose here and for the small meshes.
            DrawMesh(planet, planetMat, Matrix4x4.Transpose(Matrix4x4.CreateRotationY((float)t * 0.2f)));
            for (int i = 0; i < orbits.Length; i++)
            {
                var o = orbits[i];
                float a = o.phase + (float)t * o.speed;
                var pos = Vector3.Transform(new Vector3(MathF.Cos(a) * o.radius, 0, MathF.Sin(a) * o.radius), Matrix4x4.CreateRotationX(o.tilt));
                // Maps points at the material's own data, so this recolours the one shared
                // material; it works because DrawMesh submits its draw at once.
                smallMat.Maps[(int)MaterialMapIndex.Albedo].Color = o.color;
                DrawMesh(small[o.kind], smallMat, Matrix4x4.Transpose(Matrix4x4.CreateRotationY(a) * Matrix4x4.CreateTranslation(pos)));
            }
            EndMode3D();
            for (int i = 0; i < 50; i++)
            {
                // Five columns by ten rows, relying on integer division for the row. At 540x960,
                // label 7 is in column 2, row 1: x = 20 + 216 = 236 and y = 40 + 88 = 128, plus a
                // sway of up to 6 pixels.
                var pos = new Vector2(20 + i % 5 * width / 5f, 40 + i / 5 * (height - 80) / 10f + 6 * MathF.Sin((float)t + i));
                DrawTextEx(font, words[i % words.Length], pos, 20 + i % 4 * 6, 0, new Color((byte)255, (byte)236, (byte)180, (byte)255));
            }
            EndDrawing();
            long end = clock.ElapsedTicks;
            if (f >= warm) work.Add((end - start) * 1000.0 / Stopwatch.Frequency);
            Pace(clock, start);
        }
        allocated = GC.GetTotalAllocatedBytes() - allocated;
        // every thread's CPU time, the driver's rasteriser included: on a shared machine a steadier figure than the wall time
        cpu = Environment.CpuUsage.TotalTime - cpu;

        var sorted = work.OrderBy(x => x).ToArray();
        if (sorted.Length == 0) { CloseWindow(); return 1; }
        // Nearest-rank percentile: 400 frames give index 396 - 1 = 395, and a single frame gives
        // index 0.
        double p99 = sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.99) - 1)];
        // The CPU figure includes what Pace burns while yielding and spinning; the work figures do
        // not.
        Console.WriteLine($"bare {width}x{height} msaa {msaa}: first frame {firstFrame:F0} ms after launch; {sorted.Length} frames: work mean {sorted.Average():F2} ms, " +
            $"median {sorted[sorted.Length / 2]:F2} ms, 99th percentile {p99:F2} ms; {allocated / sorted.Length} bytes allocated a frame; " +
            $"process CPU {cpu.TotalMilliseconds / sorted.Length:F2} ms a frame");

        UnloadMesh(planet);
        foreach (var m in small) UnloadMesh(m);
        UnloadTexture(skin);
        UnloadShader(shader);
        if (fontFile != null) UnloadFont(font);
        CloseWindow();
        return 0;
    }

    /// <summary>
    /// Counts from the start time the system recorded for the process, so runtime start-up before
    /// Main is included.
    /// </summary>
    private static double SinceLaunch()
    {
        using var p = Process.GetCurrentProcess();
        return (DateTime.Now - p.StartTime).TotalMilliseconds;
    }

    /// <summary>Waits out the rest of the 60 fps frame as the game does: sleep, then yield.</summary>
    private static void Pace(Stopwatch clock, long frameStart)
    {
        // The deadline hangs on this frame's start, so a frame that overruns returns at once and
        // the lost time is not made up later.
        long end = frameStart + Stopwatch.Frequency / 60;
        while (true)
        {
            long left = end - clock.ElapsedTicks;
            if (left <= 0) break;
            double ms = left * 1000.0 / Stopwatch.Frequency;
            // Sleep can overshoot, so it aims 2 ms early: with 10 ms left it asks for 8 and yields
            // through the rest. The 3 ms threshold keeps the request at 1 ms or more.
            if (ms > 3.0) Thread.Sleep((int)(ms - 2.0));
            else if (!Thread.Yield()) Thread.SpinWait(20);
        }
    }
}
