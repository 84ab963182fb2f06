using Parkade.Platform.Animation;
using Parkade.Platform.Core;
using Parkade.Platform.Physics;

namespace Parkade.Level;

/// <summary>
/// A door that opens when the player's car drives into its trigger volume and closes when the car leaves, by
/// playing its object's default clip forwards and then backwards from wherever the opening got to.
/// </summary>
public sealed class Door : Component
{
    public const string PlayerTag = "Player";

    /// <summary>The clip player on this object, taken at start.</summary>
    public ClipPlayer? anim;

    /// <summary>Playback speed of the opening; closing plays at minus this.</summary>
    public float AnimSpeed = 1f;

    /// <summary>The name of the clip player's default clip, taken at start.</summary>
    public string? _animName;

    protected override void OnStart()
    {
        anim = GetComponent<ClipPlayer>();
        _animName = anim?.DefaultClip?.Name;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (anim == null || other.GameObject.Tag != PlayerTag)
        {
            return;
        }

        anim.Speed = AnimSpeed;
        anim.Rewind();
        PlayClip(anim);
    }

    protected override void OnTriggerLeave(Collider other)
    {
        if (anim == null || other.GameObject.Tag != PlayerTag)
        {
            return;
        }

        anim.Speed = -AnimSpeed;

        // A finished opening has rewound itself, so "not past the start" means fully open: close from the end.
        if (!(anim.Time > 0f))
        {
            anim.Time = anim.Length;
        }

        PlayClip(anim);
    }

    private void PlayClip(ClipPlayer player)
    {
        if (_animName != null)
        {
            player.Play(_animName);
        }
        else
        {
            player.Play();
        }
    }
}
