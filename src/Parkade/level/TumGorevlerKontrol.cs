using Parkade.Platform.Core;

namespace Parkade.Level;

/// <summary>
/// The level bootstrap on the level root: turns the stored selection into a playable level by activating the
/// selected level's object and spawning the chosen car at its spawn point (or the test-drive car at the test-drive point).
/// </summary>
public sealed class TumGorevlerKontrol : Component
{
    /// <summary>The level objects of this scene ("Level" + number), all inactive in the scene data.</summary>
    public List<GameObject> Gorevler = new();

    /// <summary>The selected level as read at creation; 0 in a test drive.</summary>
    public int BolumInfo;

    /// <summary>Car templates by car index.</summary>
    public List<Template> Arabalar = new();

    public Transform? SpawnPoint;

    public Transform? TestDriveSpawnPoint;
}
