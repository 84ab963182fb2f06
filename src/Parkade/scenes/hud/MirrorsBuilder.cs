using System.Numerics;
using Parkade.Level;
using Parkade.Platform.Core;
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;
using static Parkade.Scenes.Kit.UiKit;

namespace Parkade.Scenes.Hud;

/// <summary>
/// The driver's view mirrors, one on each side just under the top row of buttons: the left one right of the mirror
/// and hazard buttons, above the park sensor; the right one under the pause and settings buttons, left of the gear
/// selector. Both stay clear of the information panel's home and second place on every screen shape from 4:3 to
/// 16:9, so no step of the mirror cycle covers it. Each is a framed picture of a render texture one of the mirror
/// cameras fills.
/// </summary>
internal static class MirrorsBuilder
{
    public const string MirrorsName = "Mirrors";
    public const string CamerasName = "MirrorCameras";
    public const string RearViewName = "RearViewMirrorCamera";

    /// <summary>The rear-view mirror's picture: small, as its glass is on screen, since each pixel costs a software GL.</summary>
    public const int RearViewWidth = 192;
    public const int RearViewHeight = 52;

    public const int TextureWidth = 384;
    public const int TextureHeight = 120;

    public static void Build(Scene scene, GameObject root, InGameSettings settings)
    {
        var mirrors = Fill(scene, MirrorsName, root);
        var left = Mirror(scene, mirrors, "Mirror0", Anchors.TopLeft, Pivots.TopLeft, new Vector2(166f, -138f), "Level.MirrorLeft", out var leftTexture);
        var right = Mirror(scene, mirrors, "Mirror1", Anchors.TopRight, Pivots.TopRight, new Vector2(-230f, -166f), "Level.MirrorRight", out var rightTexture);
        mirrors.SetActive(false);

        var menu = settings.InGameMenuGroup;
        menu.MirrorsParentObject = mirrors;
        menu.Mirrors = [left, right];

        // The cameras live outside the canvas; they follow the car and render only while a mirror shows.
        var rig = scene.CreateObject(CamerasName);
        var follow = rig.AddComponent<MirrorCameras>();
        follow.mirrorsParent = mirrors;
        follow.mirrorPictures = [left, right];
        follow.cameras = [Camera(scene, rig, "MirrorCameraLeft", leftTexture), Camera(scene, rig, "MirrorCameraRight", rightTexture)];

        // The cockpit's rear-view mirror shows its picture in its own glass, in the driver's view only.
        var rearView = scene.CreateObject(RearViewName);
        var mirror = rearView.AddComponent<RearViewMirror>();
        var camera = rearView.AddComponent<Camera>();
        camera.TargetTexture = new RenderTexture("Level.RearViewMirror", RearViewWidth, RearViewHeight);
        // As tall as the glass seen from the seat: about 55 degrees across.
        camera.FieldOfView = 16f;
        camera.NearClip = 0.05f;
        // Past 60 m a thing is a pixel or two in so small a picture: not worth its draw.
        camera.FarClip = 60f;
        camera.Enabled = false;
        mirror.camera = camera;
    }

    private static GameObject Mirror(Scene scene, GameObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, string textureName, out RenderTexture texture)
    {
        var frame = Place(scene, name, parent, anchor, pivot, position, new Vector2(TextureWidth + 16f, TextureHeight + 16f));
        Shade(scene, frame, 26f);
        Panel(frame, PanelDark, 26f).RaycastTarget = false;
        var view = Fill(scene, name + "View", frame, 8f);
        view.AddComponent<RectMask>();
        texture = new RenderTexture(textureName, TextureWidth, TextureHeight);

        // A mirror shows the world reversed left to right.
        var picture = view.AddComponent<RawImage>();
        picture.Texture = texture;
        picture.UvRect = new UiRect(1f, 0f, -1f, 1f);
        return frame;
    }

    private static Camera Camera(Scene scene, GameObject rig, string name, RenderTexture texture)
    {
        var camera = scene.CreateObject(name, rig).AddComponent<Camera>();
        camera.TargetTexture = texture;
        camera.FieldOfView = 42f;
        camera.NearClip = 0.05f;
        camera.FarClip = 150f;
        camera.Enabled = false;
        return camera;
    }
}
