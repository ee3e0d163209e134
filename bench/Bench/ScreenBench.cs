using System.Diagnostics;
using System.Globalization;
using Assets.Main.src.app.storage;
using Assets.Scripts.src.app.model;
using Assets.Scripts.src.app.screens;
using Framework.Platform.Headless;
using Framework.Platform.Hosting;
using Framework.Platform.Raylib;
using Framework.Platform.Text;

namespace TicTacToe.Bench;

/// <summary>
/// Bytes allocated on the main thread and CPU time per frame on every screen, headless or in an
/// uncapped window, and the same loop in a bare window that draws nothing; <see cref="Compare"/> runs
/// the bare window and the game one after the other in fresh processes and prints the ratios.
/// </summary>
internal static class ScreenBench
{
    private const string ResultTag = "result";
    private const int Width = 540;
    private const int Height = 960;

    /// <summary>
    /// screens [--window] [--bare] [--capped] [FRAMES]: one process, one table. Capped, the window is
    /// paced at the display's rate as the game is, and the table shows the frame rate each screen
    /// keeps and its slowest frame.
    /// </summary>
    public static int Run(string[] args)
    {
        var window = args.Contains("--window");
        var capped = args.Contains("--capped");
        var bare = args.Contains("--bare");
        var shots = Array.IndexOf(args, "--shots") is var at and >= 0 && at + 1 < args.Length ? args[at + 1] : null;
        var scale = Array.IndexOf(args, "--ui-scale") is var s and >= 0 && s + 1 < args.Length ? float.Parse(args[s + 1], CultureInfo.InvariantCulture) / 100f : 1f;
        var frames = Numbers(args).FirstOrDefault() is { } n ? int.Parse(n, CultureInfo.InvariantCulture) : 600;
        StartupBench.Setup();

        // A returning player: no spotlight and no how-to-play popup between the stops.
        SimpleLocalStorage.Set(GameModelConstants.GAME_STATE, new GameStateLiteVO { OnBoarding = false, TriggerTutorialPopup = false });
        var results = bare ? [MeasureBare(frames, args.Contains("--kept"))] : window ? TourWindow(frames, shots, capped, scale, !args.Contains("--no-keep"), AtlasPages(args), args.Contains("--patch")) : TourHeadless(frames, scale);
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{(bare ? "bare window" : window ? "game window" : "headless")}, {Width}x{Height} at {scale * 100f:0} %, {(capped ? "capped at the display's rate" : "uncapped")}, {frames} frames a stop"));
        if (capped)
        {
            Console.Out.WriteLine($"  {"screen",-24} {"fps",8} {"slowest ms",10} {"main ms",8}");
            foreach (var r in results)
            {
                Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {r.Name,-24} {1000.0 / r.WallMs,8:F1} {r.SlowestMs,10:F2} {r.MainCpuMs,8:F3}"));
            }

            return 0;
        }

        Console.Out.WriteLine($"  {"screen",-24} {"bytes/frame",12} {"allocating",10} {"main ms",8} {"cpu ms",8} {"wall ms",8} {"slowest",8} {"batches",8} {"flushes",8} {"vertices",8} {"screens",8} {"kept",6} {"patched",7}");
        foreach (var r in results)
        {
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {r.Name,-24} {r.BytesPerFrame,12:F1} {r.AllocatingFrames,10} {r.MainCpuMs,8:F3} {r.CpuMs,8:F3} {r.WallMs,8:F3} {r.SlowestMs,8:F2} {r.Batches,8:F1} {r.Flushes,8:F1} {r.Vertices,8:F0} {r.Screens,8:F2} {r.Kept,6:P0} {r.Patched,7:P0}"));
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{ResultTag}\t{r.Name}\t{r.BytesPerFrame}\t{r.AllocatingFrames}\t{r.MainCpuMs}\t{r.CpuMs}\t{r.WallMs}\t{r.SlowestMs}\t{r.Batches}\t{r.Flushes}\t{r.Vertices}\t{r.Screens}\t{r.Kept}\t{r.Patched}"));
        }

        return 0;
    }

    /// <summary>window [FRAMES]: the bare window, then the game's tour, each in its own process; the ratio per screen.</summary>
    public static int Compare(string[] args)
    {
        var frames = Numbers(args).FirstOrDefault() ?? "600";
        var bare = Child("screens", "--window", "--bare", frames).Single();
        var shots = Array.IndexOf(args, "--shots") is var at and >= 0 && at + 1 < args.Length ? new[] { "--shots", args[at + 1] } : [];
        var game = Child(["screens", "--window", frames, .. shots, .. GameOptions(args)]);

        // The least any frame shown from a kept picture costs: the bare window copying one
        // window-sized texture; measured after the game, so the two bare runs bracket it.
        var floor = Child("screens", "--window", "--bare", "--kept", frames).Single();
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare window: {bare.MainCpuMs:F3} ms main-thread CPU, {bare.CpuMs:F3} ms process CPU, {bare.WallMs:F3} ms wall a frame, {bare.BytesPerFrame:F1} bytes a frame"));
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare window showing a kept picture: {floor.MainCpuMs:F3} ms main-thread CPU ({floor.MainCpuMs / bare.MainCpuMs:F2}x), {floor.CpuMs:F3} ms process CPU ({floor.CpuMs / bare.CpuMs:F2}x)"));
        Console.Out.WriteLine("  allocating: frames that allocated at all; main: the game's main thread; cpu: the whole process, the renderer's threads included; x: against the bare window");
        Console.Out.WriteLine("  batches: GL draw calls a frame; flushes: batches sent early by a clip; screens: the area drawn, in windows; kept: frames shown from the kept picture, or with nothing drawn in a window that still holds the last frame; patched: frames shown from either after drawing it anew where they changed");
        Console.Out.WriteLine($"  {"screen",-24} {"bytes/frame",12} {"allocating",10} {"main ms",8} {"x",6} {"cpu ms",8} {"x",6} {"wall ms",8} {"x",6} {"slowest",8} {"batches",8} {"flushes",8} {"vertices",8} {"screens",8} {"kept",6} {"patched",7}");
        foreach (var r in game)
        {
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {r.Name,-24} {r.BytesPerFrame,12:F1} {r.AllocatingFrames,10} {r.MainCpuMs,8:F3} {r.MainCpuMs / bare.MainCpuMs,6:F2} {r.CpuMs,8:F3} {r.CpuMs / bare.CpuMs,6:F2} {r.WallMs,8:F3} {r.WallMs / bare.WallMs,6:F2} {r.SlowestMs,8:F2} {r.Batches,8:F1} {r.Flushes,8:F1} {r.Vertices,8:F0} {r.Screens,8:F2} {r.Kept,6:P0} {r.Patched,7:P0}"));
        }

        return 0;
    }

    /// <summary>
    /// session [--window] [--bare] [--smaps DIR] [MINUTES=10]: the tour again and again, in a new language each time,
    /// for that much game time at 1/60 s a frame; the peak working set in the first minute and after it.
    /// With --smaps, the process's memory map is copied into DIR at the end of the first minute, at
    /// the highest reading after it and at the end, to tell where the memory went.
    /// </summary>
    public static int Session(string[] args)
    {
        var window = args.Contains("--window");
        var bare = args.Contains("--bare");
        var minutes = Numbers(args).FirstOrDefault() is { } m ? double.Parse(m, CultureInfo.InvariantCulture) : 10.0;
        var limit = (long)(minutes * 3600);
        var memory = new MemoryWatch(Array.IndexOf(args, "--smaps") is var d and >= 0 && d + 1 < args.Length ? args[d + 1] : null);
        StartupBench.Setup();
        SimpleLocalStorage.Set(GameModelConstants.GAME_STATE, new GameStateLiteVO { OnBoarding = false, TriggerTutorialPopup = false });
        var clock = Stopwatch.StartNew();
        (int, long, int, long)? cached = null;
        (int Pages, int OwnTextures, long Bytes)? atlas = null;
        if (bare)
        {
            using var empty = new RaylibWindow(Width, Height, "bare", uncapped: true);
            var frame = BareFrame(args.Contains("--kept"));
            while (memory.Frames < limit)
            {
                frame();
                memory.Frame();
            }

            memory.Save("end");
        }
        else
        {
            var (page, pageHeight, overflow) = AtlasPages(args);
            using var game = window ? new BenchWindow(Width, Height, uncapped: true, page, pageHeight, overflow, trim: !args.Contains("--no-trim")) : null;
            if (game is not null)
            {
                memory.Describe = () => string.Create(CultureInfo.InvariantCulture, $"labels {game.Cached.Labels} in {game.Cached.LabelBytes / 1048576.0:F1} MB, pictures {game.Cached.Pictures} in {game.Cached.PictureBytes / 1048576.0:F1} MB, atlas {game.Atlas.Pages} pages and {game.Atlas.OwnTextures} own in {game.Atlas.Bytes / 1048576.0:F1} MB");
            }

            var host = game?.Host ?? new GameHost(new HeadlessTextEngine()) { ScreenCapture = new HeadlessScreenCapture() };
            if (game is null)
            {
                ShellScenes.Install(host);
            }

            void Frame()
            {
                if (game is not null)
                {
                    game.Frame(ScreenTour.Step);
                }
                else
                {
                    host.Frame(ScreenTour.Step);
                    host.Draw(NullDrawContext.Instance);
                }

                memory.Frame();
            }

            var languages = Localization.Instance.Languages;
            for (var round = 0; memory.Frames < limit; round++)
            {
                Localization.Instance.SetLanguage(languages[round % languages.Count].Code);
                foreach (var (_, frames) in new ScreenTour(host, Frame).Stops(60))
                {
                    for (var i = 0; i < frames; i++)
                    {
                        Frame();
                    }
                }
            }

            memory.Save("end");
            cached = game?.Cached;
            atlas = game?.Atlas;
        }

        var mb = 1024.0 * 1024.0;
        if (cached is var (labels, labelBytes, pictures, pictureBytes))
        {
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"texture caches at the end: {labels} labels in {labelBytes / mb:F1} MB, {pictures} pictures in {pictureBytes / mb:F1} MB; the atlas: {atlas?.Pages} pages and {atlas?.OwnTextures} textures of their own in {atlas?.Bytes / mb:F1} MB"));
        }

        var gc = GC.GetGCMemoryInfo();
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"managed heap at the end: {gc.HeapSizeBytes / mb:F1} MB live and free, {gc.TotalCommittedBytes / mb:F1} MB committed, {gc.FragmentedBytes / mb:F1} MB fragmented; {GC.GetTotalAllocatedBytes() / mb:F0} MB allocated in all; JIT-compiled code {System.Runtime.JitInfo.GetCompiledILBytes() / mb:F1} MB of IL in {System.Runtime.JitInfo.GetCompiledMethodCount()} methods"));
        var highWater = MemoryWatch.HighWater();
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"session ({(bare ? "bare window" : window ? "game window" : "headless")}): {memory.Frames / 3600.0:F1} min of game time in {clock.Elapsed.TotalSeconds:F0} s; peak working set {memory.PeakFirstMinute / mb:F0} MB in the first minute, {memory.PeakAfter / mb:F0} MB after it; the kernel's high-water mark {memory.HighWaterFirstMinute / mb:F0} MB at the first minute's end, {highWater / mb:F0} MB at the end"));
        // The readings' peaks where a screen's figures carry bytes and main-thread time, the high-water marks in the next two fields.
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{ResultTag}\tsession\t{memory.PeakFirstMinute / mb}\t0\t{memory.PeakAfter / mb}\t{memory.HighWaterFirstMinute / mb}\t{highWater / mb}\t0"));
        return 0;
    }

    /// <summary>
    /// window-session [--smaps DIR] [MINUTES=10]: the bare window's session, then the game's, and the
    /// difference in peak memory; with --smaps, each session's memory maps go into DIR/bare and DIR/game.
    /// </summary>
    public static int CompareSessions(string[] args)
    {
        var minutes = Numbers(args).FirstOrDefault() ?? "10";
        var smaps = Array.IndexOf(args, "--smaps") is var d and >= 0 && d + 1 < args.Length ? args[d + 1] : null;
        string[] MapsInto(string name) => smaps is null ? [] : ["--smaps", Path.Combine(smaps, name)];
        var bare = Child(["tour-session", "--window", "--bare", minutes, .. MapsInto("bare")]).Single();
        var gameOutput = RunChild(["tour-session", "--window", minutes, .. GameOptions(args), .. MapsInto("game")]);
        var game = Parse(gameOutput).Single();

        // A session's result line carries the first minute's peak and the later peak in MB.
        var (bareFirst, bareAfter) = (bare.BytesPerFrame, bare.MainCpuMs);
        var (gameFirst, gameAfter) = (game.BytesPerFrame, game.MainCpuMs);
        var barePeak = Math.Max(bareFirst, bareAfter);
        var gamePeak = Math.Max(gameFirst, gameAfter);
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare window: peak {bareFirst:F0} MB in the first minute, {bareAfter:F0} MB after it"));
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"game window: peak {gameFirst:F0} MB in the first minute, {gameAfter:F0} MB after it"));
        foreach (var line in gameOutput.Split('\n').Where(l => l.StartsWith("texture caches", StringComparison.Ordinal)))
        {
            Console.Out.WriteLine("game " + line.TrimEnd('\r'));
        }

        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {gamePeak - barePeak:F0} MB above the bare window (goal at most 60), {gameAfter - gameFirst:F0} MB of growth after the first minute (goal none)"));

        // With the kernel's high-water marks, which also see the peaks between two readings: the larger of each pair.
        var (bareMarkFirst, bareMark) = (Math.Max(bareFirst, bare.CpuMs), Math.Max(barePeak, bare.WallMs));
        var (gameMarkFirst, gameMark) = (Math.Max(gameFirst, game.CpuMs), Math.Max(gamePeak, game.WallMs));
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"with the kernel's high-water marks: bare window {bareMarkFirst:F0} MB in the first minute, {bareMark:F0} MB in all; game window {gameMarkFirst:F0} MB and {gameMark:F0} MB"));
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {gameMark - bareMark:F0} MB above the bare window, {gameMark - gameMarkFirst:F0} MB of growth after the first minute"));
        return 0;
    }

    // The arguments that are not options nor an option's value.
    private static IEnumerable<string> Numbers(string[] args) =>
        args.Where((a, i) => !a.StartsWith("--", StringComparison.Ordinal) && (i == 0 || !OptionsWithValues.Contains(args[i - 1])));

    private static readonly string[] OptionsWithValues = ["--shots", "--page", "--page-height", "--overflow", "--ui-scale", "--smaps"];

    // --page N: a first atlas page of N pixels a side, or --page-height N tall; --overflow N: the pages
    // after the first of N (0: the same). Without them, the game's.
    private static (int Page, int PageHeight, int Overflow) AtlasPages(string[] args)
    {
        int Value(string option, int otherwise) => Array.IndexOf(args, option) is var at and >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1], CultureInfo.InvariantCulture) : otherwise;
        var page = Value("--page", BenchWindow.PageWidth);
        return (page, Value("--page-height", args.Contains("--page") ? page : BenchWindow.PageHeight), Value("--overflow", BenchWindow.OverflowSide));
    }

    // What the comparing commands pass on to the game's run: keeping and patching frames or not, the atlas pages, trimming the C heap or not.
    private static string[] GameOptions(string[] args) =>
        [.. args.Where((a, i) => a is "--no-keep" or "--patch" or "--no-trim" || PassedOn.Contains(a) || (i > 0 && PassedOn.Contains(args[i - 1])))];

    private static readonly string[] PassedOn = ["--page", "--page-height", "--overflow", "--ui-scale"];

    /// <summary>Runs this bench again in a fresh process and reads its result lines.</summary>
    internal static List<Result> Child(params string[] args) => Parse(RunChild(args));

    private static List<Result> Parse(string output)
    {
        var results = new List<Result>();
        foreach (var line in output.Split('\n'))
        {
            var parts = line.TrimEnd('\r').Split('\t');
            if (parts.Length >= 8 && parts[0] == ResultTag)
            {
                var draws = parts.Length >= 14 ? (D(parts[8]), D(parts[9]), D(parts[10]), D(parts[11]), D(parts[12]), D(parts[13])) : (0d, 0d, 0d, 0d, 0d, 0d);
                results.Add(new Result(parts[1], D(parts[2]), int.Parse(parts[3], CultureInfo.InvariantCulture), D(parts[4]), D(parts[5]), D(parts[6]), D(parts[7]), draws.Item1, draws.Item2, draws.Item3, draws.Item4, draws.Item5, draws.Item6));
            }
        }

        return results;

        static double D(string s) => double.Parse(s, CultureInfo.InvariantCulture);
    }

    internal static string RunChild(string[] args)
    {
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("No path to this program.");
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            start.ArgumentList.Add(typeof(ScreenBench).Assembly.Location);
        }

        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("Could not start the bench again.");
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"'{string.Join(' ', args)}' ended with {process.ExitCode}.");
        }

        return output;
    }

    // The bare window, or with `kept` the least a frame shown from a kept picture costs: no clear,
    // one window-sized texture copied over the window.
    private static Result MeasureBare(int frames, bool kept = false)
    {
        using var window = new RaylibWindow(Width, Height, "bare", uncapped: true);
        var frame = BareFrame(kept);
        for (var i = 0; i < 120; i++)
        {
            frame();
        }

        return Measure("bare", frames, frame);
    }

    // A frame of the bare window (the window's target made first, when `kept`).
    private static Action BareFrame(bool kept)
    {
        var target = kept ? Raylib_cs.Raylib.LoadRenderTexture(Width, Height) : default;
        if (kept)
        {
            // Opaque, as the game keeps its picture, so blending it copies it.
            Raylib_cs.Raylib.BeginTextureMode(target);
            Raylib_cs.Raylib.ClearBackground(RaylibWindow.ToRaylib(Framework.Platform.Graphics.Rgba.NightSky));
            Raylib_cs.Raylib.EndTextureMode();
            Raylib_cs.Raylib.SetTextureFilter(target.Texture, Raylib_cs.TextureFilter.Bilinear);
        }

        return () =>
        {
            RaylibWindow.BeginFrame(clear: !kept);
            if (kept)
            {
                Raylib_cs.Raylib.DrawTextureRec(target.Texture, new Raylib_cs.Rectangle(0, 0, Width, -Height), System.Numerics.Vector2.Zero, Raylib_cs.Color.White);
            }

            RaylibWindow.EndFrame();
        };
    }

    private static List<Result> TourHeadless(int frames, float scale)
    {
        var host = new GameHost(new HeadlessTextEngine()) { ScreenCapture = new HeadlessScreenCapture() };
        host.Canvas.UiScale = scale;
        ShellScenes.Install(host);
        void Frame()
        {
            host.Frame(ScreenTour.Step);
            host.Draw(NullDrawContext.Instance);
        }

        return Tour(host, frames, Frame, null);
    }

    private static List<Result> TourWindow(int frames, string? shots, bool capped = false, float scale = 1f, bool keep = true, (int Page, int PageHeight, int Overflow) atlas = default, bool patch = false)
    {
        using var window = new BenchWindow(Width, Height, uncapped: !capped, atlas.Page, atlas.PageHeight, atlas.Overflow) { KeepsUnchangedFrames = keep, PatchesChangedFrames = patch };
        window.Host.Canvas.UiScale = scale;
        return Tour(window.Host, frames, () => window.Frame(ScreenTour.Step), () => window.Stats, shots is null ? null : Shoot);

        // A capture of the screen, drawn afresh, and the window's own picture of the next frame beside it.
        void Shoot(string name)
        {
            var file = Path.Combine(shots, name.Replace(' ', '-').Replace(":", string.Empty, StringComparison.Ordinal));
            window.Capture.SaveScreenshot(file + ".png");
            window.WindowShot = file + "-window.png";
            window.Frame(ScreenTour.Step);
        }
    }

    private static List<Result> Tour(GameHost host, int frames, Action frame, Func<DrawStats>? stats, Action<string>? shoot = null)
    {
        var tour = new ScreenTour(host, frame);
        var results = new List<Result>();
        foreach (var (name, count) in tour.Stops(frames))
        {
            // A second of the screen first: textures, label caches and the JIT settle.
            var warm = Math.Min(60, count / 2);
            for (var i = 0; i < warm; i++)
            {
                frame();
            }

            results.Add(Measure(name, count - warm, frame, stats));
            shoot?.Invoke(name);
        }

        return results;
    }

    /// <summary>Bytes on this thread, process CPU (the renderer's threads included), wall time and the slowest frame.</summary>
    private static Result Measure(string name, int frames, Action frame, Func<DrawStats>? stats = null)
    {
        var draws = (Batches: 0L, Flushes: 0L, Vertices: 0L, Pixels: 0L);
        var (kept, patched) = (0, 0);
        var process = Process.GetCurrentProcess();
        var cpu = process.TotalProcessorTime;
        var thread = ThreadCpu.Now();
        var slowest = 0L;
        var allocating = 0;
        var watch = Stopwatch.StartNew();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var before = watch.ElapsedTicks;
            var frameBytes = GC.GetAllocatedBytesForCurrentThread();
            frame();
            slowest = Math.Max(slowest, watch.ElapsedTicks - before);
            if (stats is not null)
            {
                var drawn = stats();
                draws = (draws.Batches + drawn.Batches, draws.Flushes + drawn.Flushes, draws.Vertices + drawn.Vertices, draws.Pixels + drawn.Pixels);
                kept += drawn.Kept ? 1 : 0;
                patched += drawn.Patched ? 1 : 0;
            }

            allocating += GC.GetAllocatedBytesForCurrentThread() > frameBytes ? 1 : 0;
        }

        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        watch.Stop();
        process.Refresh();
        var threadMs = (ThreadCpu.Now() - thread).TotalMilliseconds / frames;
        var cpuMs = (process.TotalProcessorTime - cpu).TotalMilliseconds / frames;
        return new Result(name, (double)bytes / frames, allocating, threadMs, cpuMs, watch.Elapsed.TotalMilliseconds / frames, slowest * 1000.0 / Stopwatch.Frequency, (double)draws.Batches / frames, (double)draws.Flushes / frames, (double)draws.Vertices / frames, (double)draws.Pixels / frames / (Width * Height), (double)kept / frames, (double)patched / frames);
    }

    /// <summary>CPU time of the calling thread alone, from the kernel's per-thread clock.</summary>
    internal static class ThreadCpu
    {
        private const int ThreadClock = 3;

        public static TimeSpan Now()
        {
            _ = clock_gettime(ThreadClock, out var t);
            return TimeSpan.FromTicks((t.Seconds * TimeSpan.TicksPerSecond) + (t.Nanoseconds / 100));
        }

        [System.Runtime.InteropServices.DllImport("libc", SetLastError = false)]
        [System.Runtime.InteropServices.DefaultDllImportSearchPaths(System.Runtime.InteropServices.DllImportSearchPath.SafeDirectories)]
        private static extern int clock_gettime(int clock, out TimeSpec time);

        [System.Runtime.InteropServices.StructLayout(System.Runtime.InteropServices.LayoutKind.Sequential)]
        private struct TimeSpec
        {
            public long Seconds;
            public long Nanoseconds;
        }
    }

    /// <summary>
    /// The working set, read every second of frames (a stop of the tour lasts a few seconds, and readings
    /// ten seconds apart missed whole screens): its peak in the first minute and after it;
    /// with a folder, the memory map at the first minute's end and at the highest reading after it.
    /// </summary>
    private sealed class MemoryWatch(string? folder)
    {
        // Read again at each reading without allocating: asking the process object made garbage every
        // second, and in the bare window, which makes none of its own, that garbage was the growth measured.
        private readonly Microsoft.Win32.SafeHandles.SafeFileHandle _statm = File.OpenHandle("/proc/self/statm");

        public long Frames { get; private set; }

        /// <summary>What the game's caches hold, written beside each reading into the folder.</summary>
        public Func<string>? Describe { get; set; }

        public long PeakFirstMinute { get; private set; }

        public long PeakAfter { get; private set; }

        /// <summary>The resident set now: the second figure of /proc/self/statm, in pages.</summary>
        private long Resident()
        {
            Span<byte> text = stackalloc byte[256];
            var length = RandomAccess.Read(_statm, text, 0);
            var fields = text[..length];
            var start = fields.IndexOf((byte)' ') + 1;
            var end = fields[start..].IndexOf((byte)' ');
            return long.Parse(fields.Slice(start, end), CultureInfo.InvariantCulture) * Environment.SystemPageSize;
        }

        /// <summary>The kernel's high-water mark of the resident set at the first minute's end: a true peak, not a reading's.</summary>
        public long HighWaterFirstMinute { get; private set; }

        /// <summary>
        /// The kernel's high-water mark of the resident set (VmHWM) so far. Readings a second apart miss
        /// what a frame holds for a moment; the kernel sees it, though only up to the last time memory
        /// was unmapped, so neither figure alone is the peak: the larger of the two is the nearest.
        /// </summary>
        public static long HighWater()
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                {
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture) * 1024;
                }
            }

            return 0;
        }

        public void Frame()
        {
            if (++Frames % 60 != 0)
            {
                return;
            }

            var now = Resident();
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
                File.AppendAllText(Path.Combine(folder, "readings.txt"), string.Create(CultureInfo.InvariantCulture, $"{Frames / 3600.0:F2} min\t{now / 1048576.0:F1} MB\tmanaged {GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0:F1} MB committed\t{Describe?.Invoke()}\n"));
            }
            if (Frames <= 3600)
            {
                PeakFirstMinute = Math.Max(PeakFirstMinute, now);
                if (Frames == 3600)
                {
                    HighWaterFirstMinute = HighWater();
                    Save("first-minute");
                }
            }
            else if (now > PeakAfter)
            {
                PeakAfter = now;
                Save("peak");
            }
        }

        /// <summary>Copies the memory map as it is now into the folder, when there is one.</summary>
        public void Save(string name)
        {
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
                // Streamed through one small buffer: reading the map whole would leave megabytes of
                // garbage on the managed heap whose growth it is there to explain.
                using var from = new FileStream("/proc/self/smaps", FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
                using var into = new FileStream(Path.Combine(folder, name + ".smaps"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
                from.CopyTo(into, 64 * 1024);
            }
        }
    }

    internal readonly record struct Result(string Name, double BytesPerFrame, int AllocatingFrames, double MainCpuMs, double CpuMs, double WallMs, double SlowestMs, double Batches = 0, double Flushes = 0, double Vertices = 0, double Screens = 0, double Kept = 0, double Patched = 0);
}
