using Parkade.Platform.Core;
using Parkade.Profile;

namespace Parkade.Level;

/// <summary>
/// The simpler spawn component, for scenes that go with the workshop (the free drive in the town): it places the
/// car the workshop selected ("KayıtlıArabaIndex", dotless ı, not the garage's "KayitliArabaIndex") at the active
/// spawn point. It activates no level object, knows no test drive and reports nothing. A scene holds either this
/// or <see cref="TumGorevlerKontrol"/>, never both.
/// </summary>
public sealed class LevelStartManager : Component
{
    /// <summary>Car templates by car index, in the garage's order.</summary>
    public List<Template> Arabalar = new();

    /// <summary>The active object tagged "SpawnPoint", found at creation.</summary>
    public Transform? SpawnPoint;

    /// <summary>The car this component spawned, if any.</summary>
    public GameObject? SpawnedCar { get; private set; }

    public void SpawnPlayerCar() =>
        SpawnedCar = PlayerCarSpawner.Spawn(Engine, Arabalar, PreferenceKeys.KayıtlıArabaIndex, SpawnPoint);

    protected override void OnCreate()
    {
        SpawnPoint = Engine.FindWithTag(TumGorevlerKontrol.SpawnPointTag)?.Transform;
        SpawnPlayerCar();
    }
}
