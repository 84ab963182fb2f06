/*
 * Counts park sensor toggles so that tests can assert on them.
 */
using Parkade.Profile;

namespace Parkade.Tests.Profile;

internal sealed class FakeParkSensor : IParkSensorSwitch
{
    public int Switches { get; private set; }

    public void ChangeParkSensorOnOff() => Switches++;
}
