/*
 * Gives UI tests a small world to build in: an engine with a chosen window size, one empty loaded
 * scene, and helpers that add canvases, boxes, images and buttons. A test usually creates a
 * canvas, hangs boxes under it, then moves the pointer. Pointer and Tap advance the engine
 * themselves, so their effects can be checked as soon as they return.
 */
using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Input;
using Parkade.Platform.Ui;
using Parkade.Tests.Core;

namespace Parkade.Tests.Ui;

/// <summary>A loaded empty scene in an engine with a given window size, and shorthands to build UI in it.</summary>
internal sealed class UiTestScene
{
    public UiTestScene(int width = 1920, int height = 1080)
    {
        Test = new TestEngine(new DelegateSceneBuilder("Ui", _ => { }));
        // The size is set before the scene is loaded, so the scene never sees another window size.
        Engine.ScreenWidth = width;
        Engine.ScreenHeight = height;
        Scene = Test.Load(0);
    }

    public TestEngine Test { get; }

    public Engine Engine => Test.Engine;

    public InputState Input => Engine.Input;

    public UiSystem Ui => Engine.Ui;

    public Scene Scene { get; }

    public Canvas Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var canvas = Scene.CreateObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An element placed by its top-left corner relative to its parent's top-left, in canvas units.</summary>
    public GameObject Box(string name, GameObject parent, float left, float top, float width, float height)
    {
        var obj = Scene.CreateObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        // Anchors and pivot all sit at (0, 1), the top-left corner with y pointing up. That is why
        // top is negated: left 100 and top 50 become the position (100, -50).
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(0, 1);
        rect.Pivot = new Vector2(0, 1);
        rect.AnchoredPosition = new Vector2(left, -top);
        rect.SizeDelta = new Vector2(width, height);
        return obj;
    }

    public GameObject Box(string name, Component parent, float left, float top, float width, float height) =>
        Box(name, parent.GameObject, left, top, width, height);

    public Image ImageBox(string name, GameObject parent, float left, float top, float width, float height) =>
        Box(name, parent, left, top, width, height).AddComponent<Image>();

    public Image ImageBox(string name, Component parent, float left, float top, float width, float height) =>
        ImageBox(name, parent.GameObject, left, top, width, height);

    public Button ButtonBox(string name, Component parent, float left, float top, float width, float height) =>
        ButtonBox(name, parent.GameObject, left, top, width, height);

    public Button ButtonBox(string name, GameObject parent, float left, float top, float width, float height)
    {
        var obj = Box(name, parent, left, top, width, height);
        // The image goes on first, so the object already carries a graphic when the button is
        // added.
        obj.AddComponent<Image>();
        return obj.AddComponent<Button>();
    }

    /// <summary>Puts the pointer at a window point with the main button held or not, then runs one frame.</summary>
    public void Pointer(float x, float y, bool held)
    {
        Input.SetPointer(new Vector2(x, y), held);
        Test.Frames(1);
    }

    /// <summary>
    /// Press and release each get a frame of their own; set within a single frame, the release
    /// would overwrite the press before the engine saw it.
    /// </summary>
    public void Tap(float x, float y)
    {
        Pointer(x, y, true);
        Pointer(x, y, false);
    }
}
