/*
 * Builds a tree of UI elements once, starts endless motion on some of them, and then measures
 * single frames of it. Setup starts an engine, installs the UI root and fills it from the sample
 * package, then runs Frame itself to warm up and to check that enough is drawn. Setup and Frame
 * share the root and the recorder, so Setup must run first.
 */
using BenchmarkDotNet.Attributes;
using Platform.Engine;
using Platform.UI;
using Platform.UI.Packages;
using Platform.UI.Rendering;
using Platform.UI.Timing;
using Platform.UI.Tweening;

namespace Solitaire.Bench.UI;

/// <summary>
/// One UI frame of a busy screen: 200 elements (panels, nine-sliced images, texts, rects, a
/// progress bar) with 60 tweens running, clock tick plus draw calls into a recorder. Must not allocate.
/// </summary>
[MemoryDiagnoser]
public class UITreeBench
{
    private UIRoot _root;
    private readonly RecordingRenderer _recorder = new();

    [GlobalSetup]
    public void Setup()
    {
        var engine = GameEngine.Start(new EngineOptions { LogToConsole = false, ScreenWidth = 720, ScreenHeight = 1280 });
        _root = UIToolkit.Install(engine);
        var pkg = UIPackage.AddPackage("sample") ?? throw new InvalidOperationException("sample package missing from the bench's assets");
        var panel = pkg.GetItem("panel");
        var star = pkg.GetItem("star");

        int made = 0;
        var leaves = new List<UIElement>();
        // Twenty groups fill a grid of 4 columns and 5 rows: p = 7 lands in column 3, row 1, at
        // (540, 250).
        for (int p = 0; p < 20; p++)
        {
            var group = new UIComponent { Name = "group" + p };
            group.SetPosition(p % 4 * 180, p / 4 * 250);
            group.SetSize(170, 240);
            _root.AddChild(group);
            made++;
            for (int i = 0; i < 9; i++, made++)
            {
                UIElement e = (i % 3) switch
                {
                    0 => new UIImage { Item = i == 0 ? panel : star },
                    1 => new UIText { Text = "Card " + p + "-" + i, FontSize = 22, Align = TextAlign.Center },
                    _ => new UIRect { Color = new UIColor(40, 120, 80) },
                };
                // Leaves sit three to a row: i = 5 goes to (110, 75). Leaf 0 is the group's
                // full-size panel behind the others.
                e.SetPosition(i % 3 * 55, i / 3 * 75);
                e.SetSize(i == 0 ? 170 : 50, i == 0 ? 240 : 70);
                e.SetPivot(0.5f, 0.5f);
                group.AddChild(e);
                leaves.Add(e);
            }
        }
        _root.AddChild(pkg.CreateObject("ProgressBar"));
        made += 4;
        while (made < 200)
        {
            var r = new UIRect { Name = "filler" + made };
            r.SetSize(10, 10);
            _root.AddChild(r);
            made++;
        }

        for (int i = 0; i < 60; i++)
        {
            // With 180 leaves this picks 0, 3, 6 up to 177, so no leaf gets two tweens, and each
            // one picked is an image.
            var e = leaves[i * 3 % leaves.Count];
            switch (i % 4)
            {
                case 0: e.TweenMove(new Vector2(e.X + 30, e.Y + 10), 0.8f).SetRepeat(-1, true); break;
                case 1: e.TweenScale(new Vector2(1.2f, 1.2f), 0.5f).SetRepeat(-1, true).SetEase(Ease.SineOut); break;
                case 2: e.TweenFade(0.3f, 0.6f).SetRepeat(-1, true); break;
                default: e.TweenRotate(360, 2f).SetRepeat(-1).SetEase(Ease.Linear); break;
            }
        }
        // Two seconds of simulated time, so first-use work is done before measuring and the
        // recorder holds a frame for the check below.
        for (int i = 0; i < 120; i++) Frame();
        if (_recorder.Images.Count < 150 || _recorder.Texts.Count < 50)
            throw new InvalidOperationException($"the tree drew too little: {_recorder.Images.Count} images, {_recorder.Texts.Count} texts");
    }

    [Benchmark]
    public int Frame()
    {
        UIClock.Tick(1f / 60f);
        // Without this the draws of earlier frames would pile up and the counts would no longer
        // describe one frame.
        _recorder.Clear();
        _root.Draw(_recorder);
        return _recorder.Images.Count + _recorder.Texts.Count;
    }
}
