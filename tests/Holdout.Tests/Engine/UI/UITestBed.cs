/*
 * Sets up a headless engine host with one canvas and gives the UI tests short calls to build boxes
 * and send input. Every input call queues one event and runs one frame, so its effects can be read
 * as soon as it returns. Box places children by their lower left corner, which lets tests use
 * plain screen coordinates. Disposing the bed shuts the host down, removes its temporary folder
 * and fails the test if an error was logged. EventRecorder, used beside it, keeps the names of the
 * pointer events an object receives.
 */
using System.Numerics;
using Holdout.Engine.Hosting;
using Holdout.Engine.Input;
using Holdout.Engine.Scenes;
using Holdout.Engine.Services;
using Holdout.Engine.UI;

namespace Holdout.Tests.Engine.UI;

/// <summary>A headless game with one canvas at one pixel a unit, driven as a player's pointer would.</summary>
internal sealed class UITestBed : IDisposable
{
    /// <summary>
    /// A fixed step keeps timing the same on each run: 30 ticks are half a second of game time.
    /// </summary>
    private const float Frame = 1 / 60f;
    private readonly string folder = Directory.CreateTempSubdirectory("holdout-ui").FullName;

    public UITestBed(int width = 1440, int height = 720)
    {
        // The folder and the log come from initializers, which C# runs before this body, so the
        // host can be given both.
        Host = new EngineHost(new HostOptions
        {
            ResourceRoot = folder,
            DataFolder = folder,
            Headless = true,
            Seed = 1,
            Width = width,
            Height = height,
            LogSink = Log,
        });
        CanvasObject = Host.Scene.Create("Canvas");
        Canvas = CanvasObject.AddComponent<Canvas>();
    }

    public EngineHost Host { get; }
    public MemoryLogSink Log { get; } = new();
    public SceneObject CanvasObject { get; }
    public Canvas Canvas { get; }
    public HeadlessPlatform Platform => (HeadlessPlatform)Host.Platform;

    /// <summary>A child with a rectangle of this size whose lower left corner is at (x, y) of its parent.</summary>
    public SceneObject Box(string name, float x, float y, float w, float h, SceneObject? parent = null, bool graphic = true)
    {
        var o = new SceneObject(name);
        var rt = o.AddComponent<RectTransform>();
        // With anchors and pivot all at the lower left, the anchored position is the box's corner
        // and sizeDelta is its full size.
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = Vector2.Zero;
        rt.sizeDelta = new Vector2(w, h);
        rt.anchoredPosition = new Vector2(x, y);
        if (graphic)
            o.AddComponent<Image>();
        // The offset was set before there was a parent. Keeping the world position here would
        // recompute it, and (x, y) would no longer be relative to the parent.
        o.SetParent(parent ?? CanvasObject, keepWorldPosition: false);
        return o;
    }

    public void Tick(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            Host.Tick(Frame);
    }

    /// <summary>
    /// Tests that need several events waiting at once must queue them on the host's input
    /// themselves.
    /// </summary>
    public void Send(InputEvent e)
    {
        Host.Input.Enqueue(e);
        Tick();
    }

    public void Move(float x, float y) => Send(new InputEvent(InputEventKind.PointerMove, new Vector2(x, y)));
    public void Down(float x, float y) => Send(new InputEvent(InputEventKind.PointerDown, new Vector2(x, y)));
    public void Up(float x, float y) => Send(new InputEvent(InputEventKind.PointerUp, new Vector2(x, y)));

    /// <summary>
    /// Takes two frames, one for the press and one for the release, and sends no move first.
    /// </summary>
    public void Click(float x, float y)
    {
        Down(x, y);
        Up(x, y);
    }

    public void Key(Key key, KeyModifiers mods = KeyModifiers.None) => Send(new InputEvent(InputEventKind.KeyDown, Key: key, Modifiers: mods));
    public void Type(string text) => Send(new InputEvent(InputEventKind.Text, Text: text));

    public void Dispose()
    {
        // Errors are gathered before the host shuts down, so only those logged up to this point
        // count. The check comes last, so the host and the folder are already gone when it fails.
        var errors = Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
        Host.Dispose();
        Directory.Delete(folder, true);
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }
}

/// <summary>Records the pointer events an object hears.</summary>
internal sealed class EventRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
{
    /// <summary>
    /// Names stand in order of arrival. Tests may clear the list between gestures, which leaves the
    /// pointer's state in the engine untouched.
    /// </summary>
    public List<string> Events { get; } = [];
    public Action<PointerEventData>? WhenDragging { get; set; }

    public void OnPointerDown(PointerEventData e) => Events.Add("down");
    public void OnPointerUp(PointerEventData e) => Events.Add("up");
    public void OnPointerClick(PointerEventData e) => Events.Add("click");
    public void OnPointerEnter(PointerEventData e) => Events.Add("enter");
    public void OnPointerExit(PointerEventData e) => Events.Add("exit");
    public void OnBeginDrag(PointerEventData e) => Events.Add("begin");

    public void OnDrag(PointerEventData e)
    {
        // Recorded before the callback runs, so an event the callback sets off, such as the end
        // when a drag is handed over, is listed after this one.
        Events.Add("drag");
        WhenDragging?.Invoke(e);
    }

    public void OnEndDrag(PointerEventData e) => Events.Add("end");
    public void OnDrop(PointerEventData e) => Events.Add("drop");
}
