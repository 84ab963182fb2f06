/*
 * Checks the objects and links of a freshly built passenger level before any ride is played. Each
 * test builds its own PassengerLevel, disposes of it at the end, and looks at the mission manager,
 * the ride objects with their zones, or the link to the next level. The rides depend on this
 * starting state: one active ride, hidden destinations, and each stop tied to the destination of
 * its own ride.
 */
using Parkade.Catalog;
using Parkade.Level;
using Parkade.Modes;
using Parkade.Platform.Physics;
using Parkade.Scenes.Passengers;

namespace Parkade.Tests.Modes;

public sealed class PassengerRideBuilderTests
{
    [Fact]
    public void The_mission_holds_one_ride_per_layout_ride_with_a_stop_and_an_inactive_destination_each()
    {
        using var level = new PassengerLevel(rides: 3);
        var quest = level.Quest;

        Assert.Equal(3, quest.Gorevler.Length);
        Assert.Same(quest, level.Engine.Find(QuestManager.ManagersRootName)!.GetComponentInChildren<QuestManager>());
        for (var i = 0; i < 3; i++)
        {
            var ride = level.Ride(i);
            Assert.Same(quest.GameObject, ride.Parent);
            // Only the first ride starts active; the later ones must stay off until their turn.
            Assert.Equal(i == 0, ride.ActiveSelf);
            foreach (var zone in new[] { ride.FindChild(YolcuAlmaIndırme.StopName)!, level.DestinationObject(i) })
            {
                var box = zone.GetComponent<BoxCollider>()!;
                Assert.True(box.IsTrigger);
                // The zones are triggers on the layer that the satisfaction counter ignores, so
                // driving into one can't count as a knock.
                Assert.Equal(YolcuMemnuniyeti.IgnoredLayer, zone.Layer);
                // Checked first because the countdown is then fetched by position: it must stay
                // the third child, index 2.
                Assert.True(zone.ChildCount >= 3);
                Assert.Equal(PassengerRideBuilder.CountdownName, zone.GetChild(2).Name);
            }

            Assert.False(level.DestinationObject(i).ActiveSelf);
            Assert.Same(level.DestinationObject(i), ride.FindChild(YolcuAlmaIndırme.StopName)!.GetComponent<YolcuAlmaIndırme>()!.Hedef);
        }
    }

    /// <summary>
    /// The next level is the own number plus one, except after level 30, where it becomes 0; the
    /// scene must follow the same number.
    /// </summary>
    [Theory]
    [InlineData(4, 5)]
    [InlineData(29, 30)]
    [InlineData(30, 0)]
    public void The_manager_is_handed_the_level_that_follows_its_own(int own, int next)
    {
        using var level = new PassengerLevel(level: own);

        Assert.Equal(next, level.Quest.AcilacakHayaliBolumInfo);
        Assert.Equal(LevelSceneTable.SceneOf(next), level.Quest.AcilacakFizikiBolumInfo);
    }

    [Fact]
    public void The_stop_spawns_its_passenger_at_the_waiting_point_and_the_car_carries_the_satisfaction_counter()
    {
        using var level = new PassengerLevel();
        var stop = level.Stop(0);

        Assert.NotNull(stop.Yolcu);
        // No frame has been run by this test, so the passenger must already stand at the spawn
        // point when building is done.
        Assert.Equal(stop.YolcuSpawnPoint!.Position, stop.Yolcu!.Transform.Position);
        Assert.Same(level.Door, stop.Kapı);
        Assert.NotNull(level.Satisfaction);
        Assert.Equal(Parkade.Vehicle.CarFactory.BodyTriggerName, level.Satisfaction.Name);
    }
}
