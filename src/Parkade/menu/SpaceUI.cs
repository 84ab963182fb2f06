using System.Numerics;
using Parkade.Platform.Animation;
using Parkade.Platform.Core;
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;

namespace Parkade.Menu;

/// <summary>
/// The garage's look into the car on show: <see cref="EnterExitCar"/> swaps the garage camera for the interior
/// camera (at the driver's seat of the car on show), hides the garage interface and shows the interior one, with
/// the exit control placed for that car; the same call goes back.
/// </summary>
public sealed class SpaceUI : Component
{
    public const float FadeSeconds = 0.4f;

    public const string ImageOpenFlag = "ImageOpen";

    /// <summary>The garage controller; supplies the index of the car on show.</summary>
    public Ekonomi? _ekonomi;

    /// <summary>Animator of the first interior-view button's image (flag "ImageOpen").</summary>
    public Animator? ImageChangeAnim1;

    /// <summary>Animator of the second interior-view button's image.</summary>
    public Animator? ImageChangeAnim2;

    /// <summary>The first interior-view button in the 3D scene.</summary>
    public Transform? InteriorViewButton1;

    /// <summary>The second interior-view button in the 3D scene.</summary>
    public Transform? InteriorViewButton2;

    /// <summary>The interior view is on.</summary>
    public bool IsInside;

    /// <summary>The garage camera, off while inside.</summary>
    public Camera? MainCamera;

    /// <summary>The interior camera, at the driver's seat of the car on show.</summary>
    public Camera? InteriorCamera;

    /// <summary>The interior camera's drag control ("Interview" stands for interior: the design's name).</summary>
    public GameObject? InterviewCameraDrag;

    /// <summary>The garage's general interface, faded out while inside.</summary>
    public CanvasGroup? GeneralCanvas;

    /// <summary>Objects whose canvases show in the garage view.</summary>
    public List<GameObject> GarageUI_s = new();

    /// <summary>Objects whose canvases show in the interior view; the second is the exit control.</summary>
    public List<GameObject> InteriorUI_s = new();

    /// <summary>The exit control's local position, by car index.</summary>
    public List<Vector3> CarsExitButtonPositions = new();

    /// <summary>The interior camera's local position (the driver's eyes), by car index.</summary>
    public List<Vector3> CarsInteriorCameraPositions = new();

    public void EnterExitCar()
    {
        if (!IsInside)
        {
            var car = _ekonomi?.ReturnGosterilenAraba() ?? 0;
            if (InteriorUI_s.Count > 1 && (uint)car < (uint)CarsExitButtonPositions.Count)
            {
                InteriorUI_s[1].Transform.LocalPosition = CarsExitButtonPositions[car];
            }

            if (InteriorCamera != null)
            {
                if ((uint)car < (uint)CarsInteriorCameraPositions.Count)
                {
                    InteriorCamera.Transform.LocalPosition = CarsInteriorCameraPositions[car];
                    InteriorCamera.Transform.LocalRotation = Quaternion.Identity;
                }

                InteriorCamera.CullingMask = CameraLayerMask.Everything;
            }

            SetEnabled(MainCamera, false);
            InterviewCameraDrag?.SetActive(true);
            Fade(0f, blocks: false);
            SetCanvases(GarageUI_s, false);
            SetCanvases(InteriorUI_s, true);
        }
        else
        {
            SetEnabled(MainCamera, true);
            if (InteriorCamera != null)
            {
                InteriorCamera.CullingMask = CameraLayerMask.Nothing;
            }

            InterviewCameraDrag?.SetActive(false);
            Fade(1f, blocks: true);
            SetCanvases(GarageUI_s, true);
            SetCanvases(InteriorUI_s, false);
        }

        IsInside = !IsInside;
    }

    protected override void OnFrame()
    {
        if (MainCamera == null)
        {
            return;
        }

        var eye = MainCamera.Transform.Position;
        if (InteriorViewButton1 != null && ImageChangeAnim1 != null)
        {
            var y = Face(InteriorViewButton1, eye);
            ImageChangeAnim1.SetBool(ImageOpenFlag, y <= 80f || y >= 270f);
        }

        if (InteriorViewButton2 != null && ImageChangeAnim2 != null)
        {
            var y = Face(InteriorViewButton2, eye);
            ImageChangeAnim2.SetBool(ImageOpenFlag, y > 90f && y < 270f);
        }
    }

    // Turns the button to look along the line from the camera to it; its local yaw tells which side it faces.
    private static float Face(Transform button, Vector3 eye)
    {
        button.Rotation = Euler.LookRotation(button.Position - eye, Vector3.UnitY);
        return button.LocalEulerAngles.Y;
    }

    private void Fade(float alpha, bool blocks)
    {
        if (GeneralCanvas == null)
        {
            return;
        }

        GeneralCanvas.BlocksRaycasts = blocks;
        Engine.Tweens.Fade(GeneralCanvas, alpha, FadeSeconds);
    }

    private static void SetEnabled(Camera? camera, bool enabled)
    {
        if (camera != null)
        {
            camera.Enabled = enabled;
        }
    }

    private static void SetCanvases(List<GameObject> objects, bool enabled)
    {
        foreach (var obj in objects)
        {
            if (obj.GetComponent<Canvas>() is { } canvas)
            {
                canvas.Enabled = enabled;
            }
        }
    }
}
