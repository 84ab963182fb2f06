/*
 * Polls a condition once per frame and ends when it equals the expected value, so one class covers
 * both senses.
 */
namespace Parkade.Platform.Sequences;

public sealed class WaitUntil : SequenceStep
{
    private readonly Func<bool> _condition;
    private readonly bool _expected;

    public WaitUntil(Func<bool> condition, bool expected)
    {
        _condition = condition;
        _expected = expected;
    }

    internal override bool Advance(float scaledDelta, float unscaledDelta) => _condition() == _expected;
}
