namespace Parkade.Platform.Tweening;

/// <summary>Anything with an opacity a fade can drive (UI images, canvas groups). 0 is invisible, 1 opaque.</summary>
public interface IFadeable
{
    float Alpha { get; set; }
}
