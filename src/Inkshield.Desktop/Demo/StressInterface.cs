/*
 * Fills the screen with a grid of captioned panels, rebuilt on each late update into a draw list
 * that the constructor registers as an engine service.
 */
using System.Drawing;

using Inkshield.Engine.UI;
using static Inkshield.Desktop.Demo.SceneBuilder;

namespace Inkshield.Desktop.Demo;

/// <summary>Forty interface widgets for the benchmark, each a rounded panel with a caption, half of them in Chinese with colour tags.</summary>
internal sealed class StressInterface : Inkshield.Engine.EngineSystem
{
    /// <summary>
    /// Equals the 4 columns times 10 rows that OnLateUpdate divides the screen into; raised alone,
    /// it would push widgets below the bottom edge.
    /// </summary>
    public const int WidgetCount = 40;

    private static readonly string[] Captions = ["Level 12", "关卡: 12", "<color=#FAFF2A> 10 星</color> 解锁", "Bones 350"];

    private static readonly Engine.Rendering.Color Panel = Hex("#2B2A4C").WithAlpha(0.8f);

    private readonly Inkshield.Engine.Engine _engine;
    private readonly UiDrawList _list = new();

    private StressInterface(Inkshield.Engine.Engine engine)
    {
        _engine = engine;
        engine.SetService(_list);
    }

    public static StressInterface For(Inkshield.Engine.Engine engine) => engine.GetOrAddSystem(static e => new StressInterface(e));

    public override void OnLateUpdate(float deltaTime)
    {
        _list.Clear();
        var screen = _engine.Input.ScreenSize;
        var width = screen.X / 4f;
        var height = screen.Y / 10f;
        for (var i = 0; i < WidgetCount; i++)
        {
            // Widget 13 lands in column 1, row 3. The 6 pixel inset on each side leaves 12 between
            // neighbours.
            var rect = new RectangleF(i % 4 * width + 6f, i / 4 * height + 6f, width - 12f, height - 12f);
            _list.Add(new UiDrawCommand(UiDrawKind.Quad, rect, Panel, "shape:roundedRect"));
            // Four captions over four columns means each column repeats one caption.
            _list.Add(new UiDrawCommand(UiDrawKind.Text, rect, Engine.Rendering.Color.White, Text: Captions[i % Captions.Length], FontSize: height * 0.3f));
        }
    }
}
