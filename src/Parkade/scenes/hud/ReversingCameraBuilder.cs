using System.Numerics;
using Parkade.Level.Aids;
using Parkade.Platform.Core;
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;
using static Parkade.Scenes.Kit.UiKit;

namespace Parkade.Scenes.Hud;

/// <summary>
/// The reversing camera's inset at the top of the screen, under the level's top row, and the camera behind the car
/// that fills it. The guide lines are thin pieces over the picture, laid along the car's path every frame.
/// </summary>
internal static class ReversingCameraBuilder
{
    public const string InsetName = "ReversingCamera";
    public const string CameraName = "ReversingCameraRig";

    public const int TextureWidth = 296;
    public const int TextureHeight = 148;

    private const float Border = 8f;

    public static ReversingCamera Build(Scene scene, GameObject root)
    {
        var frame = Place(scene, InsetName, root, Anchors.TopCentre, Pivots.TopCentre, new Vector2(InsetX, -InsetTop), new Vector2(TextureWidth + (2f * Border), TextureHeight + (2f * Border)));
        Shade(scene, frame, 18f);
        Panel(frame, PanelDark, 18f).RaycastTarget = false;
        var view = Fill(scene, InsetName + "View", frame, Border);
        view.AddComponent<RectMask>();
        var texture = new RenderTexture("Level.ReversingCamera", TextureWidth, TextureHeight);
        var picture = view.AddComponent<RawImage>();
        picture.Texture = texture;
        picture.RaycastTarget = false;

        var pieces = new RectTransform?[2 * ReversingCamera.PiecesPerSide];
        for (var i = 0; i < pieces.Length; i++)
        {
            pieces[i] = Piece(scene, view, "Guide" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        var marks = new RectTransform?[ReversingCamera.MarkDistances.Length];
        for (var i = 0; i < marks.Length; i++)
        {
            marks[i] = Piece(scene, view, "Mark" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        // "R" in the corner, so the picture reads as the reversing camera at a glance.
        Label(Place(scene, InsetName + "Badge", frame, Anchors.TopLeft, Pivots.TopLeft, new Vector2(14f, -12f), new Vector2(40f, 32f)), "R", 24, TextMain, TextAlignment.MiddleCenter, bold: true);
        frame.SetActive(false);

        var rig = scene.CreateObject(CameraName);
        var camera = rig.AddComponent<Camera>();
        camera.TargetTexture = texture;
        camera.FieldOfView = 62f;
        camera.NearClip = 0.05f;
        camera.FarClip = 120f;
        camera.Enabled = false;

        var component = rig.AddComponent<ReversingCamera>();
        component.camera = camera;
        component.inset = frame;
        component.view = view.GetComponent<RectTransform>();
        component.pieces = pieces;
        component.marks = marks;
        return component;
    }

    /// <summary>
    /// A hair right of the centre: on a 4:3 screen the driver's view mirrors leave a gap of about 330 units between
    /// them, centred there. The parking countdown, which shares the middle, only runs in P, never while reversing.
    /// </summary>
    public const float InsetX = 10f;

    /// <summary>Just under the top row; with its height it ends above the ride timer of passenger and town levels.</summary>
    public const float InsetTop = 120f;

    private static RectTransform Piece(Scene scene, GameObject view, string name)
    {
        var piece = Place(scene, name, view, Anchors.TopLeft, Pivots.Centre, Vector2.Zero, new Vector2(1f, 4f));
        var image = piece.AddComponent<Image>();
        image.Color = ReversingCamera.FarMark;
        image.RaycastTarget = false;
        piece.SetActive(false);
        return piece.GetComponent<RectTransform>()!;
    }
}
