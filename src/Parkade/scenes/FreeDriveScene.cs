using Parkade.Catalog;

namespace Parkade.Scenes;

/// <summary>
/// Build index 6: the town of <see cref="TownScene"/>, the same streets and houses, without its levels or missions.
/// The workshop's Drive control opens it; <see cref="Level.LevelStartManager"/> places the workshop's car
/// ("KayıtlıArabaIndex") at the first level's start, and the pause menu leads back to the menu.
/// </summary>
public sealed class FreeDriveScene : TownScene
{
    public new const string SceneName = "FreeDrive";

    public FreeDriveScene()
        : base(LevelSceneTable.FreeDriveBuildIndex)
    {
    }

    public override string Name => SceneName;

    public override bool SpawnsWorkshopCar => true;
}
