using System.Diagnostics;
using System.Text;
using Xunit.Abstractions;

namespace Parkade.Tests.Data;

/// <summary>
/// Every content reader turns every malformed file into its own exception, never anything else: a bad level must
/// cost only that level, a bad phrase file only its phrases. The inputs are the shipped files, damaged from a seed.
/// </summary>
public sealed class ContentReaderFuzzTests
{
    /// <summary>Damaged copies per reader; spread over its files, so the whole pass reads a few thousand inputs.</summary>
    private const int InputsPerReader = 700;

    private readonly ITestOutputHelper _output;

    public ContentReaderFuzzTests(ITestOutputHelper output)
    {
        _output = output;
    }

    public static TheoryData<string> ReaderNames() => new(BundledContent.Readers.Select(static r => r.Name));

    [Theory]
    [MemberData(nameof(ReaderNames))]
    public void Damaged_copies_of_the_shipped_files_fail_only_through_the_readers_own_error(string name)
    {
        var reader = BundledContent.Named(name);
        var files = reader.Files();
        var mutator = new ContentMutator(seed: 20261222 + name.Length);
        var escaped = new List<string>();
        var refused = 0;
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < InputsPerReader; i++)
        {
            var (file, bytes) = files[i % files.Count];
            var input = mutator.Mutate(bytes);
            try
            {
                reader.Read(input, file);
            }
            catch (Exception ex) when (ex.GetType() == reader.OwnError)
            {
                Assert.StartsWith(file, ex.Message, StringComparison.Ordinal);
                refused++;
            }
            catch (Exception ex)
            {
                escaped.Add($"input {i} ({file}): {ex.GetType().Name}: {ex.Message}\n  {Preview(input)}");
            }
        }

        _output.WriteLine($"{name}: {InputsPerReader} inputs over {files.Count} files, {refused} refused, {clock.ElapsedMilliseconds} ms");
        Assert.True(escaped.Count == 0, $"{escaped.Count} inputs escaped the reader:\n" + string.Join("\n", escaped.Take(8)));

        // A pass whose damage never reaches the reader's checks proves nothing.
        Assert.True(refused > InputsPerReader / 2, $"only {refused} of {InputsPerReader} damaged files were refused");
    }

    [Fact]
    public void The_mutator_is_repeatable_from_its_seed()
    {
        var (_, bytes) = BundledContent.Named("cars").Files()[0];
        var first = new ContentMutator(7);
        var second = new ContentMutator(7);
        for (var i = 0; i < 50; i++)
        {
            Assert.Equal(first.Mutate(bytes), second.Mutate(bytes));
        }
    }

    private static string Preview(byte[] input)
    {
        var text = Encoding.UTF8.GetString(input);
        return text.Length > 300 ? text[..300] + "…" : text;
    }
}
