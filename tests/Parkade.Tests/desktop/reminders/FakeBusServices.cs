/*
 * Answers D-Bus calls in place of the desktop's notification service and systemd, so a test can
 * check what was really sent over the bus. StartAsync connects, registers a Handler for each
 * wanted object path and claims the matching bus name. A call then goes from Handler to Handle,
 * which reads the body, records it and replies. The reader only moves forward, so the reads must
 * follow the message's signature in order and type. The lock on _calls guards both the list and
 * _nextId, because calls can arrive on another thread than the test's.
 */
using Tmds.DBus.Protocol;

namespace Parkade.Tests.Desktop.Reminders;

/// <summary>What a fake service on the bus was called with.</summary>
internal sealed record BusCallRecord(string Member, IReadOnlyList<object> Arguments);

/// <summary>
/// A notification service and a systemd manager served on a test bus: each call is read argument by argument into
/// plain values and answered as the real ones would (Notify with a new id, StartTransientUnit with a job path).
/// </summary>
internal sealed class FakeBusServices : IDisposable
{
    /// <summary>
    /// Owned by this object. Disposing it disconnects from the bus, which also gives up the claimed
    /// names.
    /// </summary>
    private readonly DBusConnection _connection;
    private readonly List<BusCallRecord> _calls = new();
    /// <summary>
    /// The first Notify is answered with 7, the next with 8.
    /// </summary>
    private uint _nextId = 7;

    private FakeBusServices(DBusConnection connection)
    {
        _connection = connection;
    }

    /// <summary>
    /// Copies the list under the lock, so a test can enumerate it while calls still arrive. The
    /// copy does not grow; read the property again to see later calls.
    /// </summary>
    public IReadOnlyList<BusCallRecord> Calls
    {
        get
        {
            lock (_calls)
            {
                return [.. _calls];
            }
        }
    }

    /// <summary>
    /// With a flag off, that service's name is not claimed here, which lets a test run against a
    /// bus without it.
    /// </summary>
    public static async Task<FakeBusServices> StartAsync(string address, bool notifications, bool systemd)
    {
        var connection = new DBusConnection(address);
        await connection.ConnectAsync();
        var fake = new FakeBusServices(connection);
        if (notifications)
        {
            // The handler goes in before the name is claimed, since a client can call as soon as
            // the name has an owner.
            connection.AddMethodHandler(new Handler(fake, "/org/freedesktop/Notifications"));
            await connection.RequestNameAsync("org.freedesktop.Notifications");
        }

        if (systemd)
        {
            connection.AddMethodHandler(new Handler(fake, "/org/freedesktop/systemd1"));
            await connection.RequestNameAsync("org.freedesktop.systemd1");
        }

        return fake;
    }

    public void Dispose() => _connection.Dispose();

    /// <summary>
    /// The member name picks the branch for both object paths. Each branch records the call before
    /// replying, so a caller that has its answer can already find the call in Calls.
    /// </summary>
    private void Handle(MethodContext context)
    {
        var request = context.Request;
        var reader = request.GetBodyReader();
        var member = request.MemberAsString ?? string.Empty;
        var args = new List<object>();
        switch (member)
        {
            // A Notify with any other signature falls through to the unknown-method error instead
            // of being misread. The arguments keep their wire order, so the hints are at index 6
            // and the final integer at index 7.
            case "Notify" when request.SignatureAsString == "susssasa{sv}i":
                args.Add(reader.ReadString());
                args.Add(reader.ReadUInt32());
                args.Add(reader.ReadString());
                args.Add(reader.ReadString());
                args.Add(reader.ReadString());
                args.Add(reader.ReadArrayOfString());
                var hints = new Dictionary<string, object>();
                var hintsEnd = reader.ReadDictionaryStart();
                while (reader.HasNext(hintsEnd))
                {
                    var key = reader.ReadString();
                    var value = reader.ReadVariantValue();
                    // Byte hints stay bytes, and any other hint is read as a string.
                    hints[key] = value.Type == VariantValueType.Byte ? value.GetByte() : value.GetString();
                }

                args.Add(hints);
                args.Add(reader.ReadInt32());
                Record(member, args);
                uint id;
                lock (_calls)
                {
                    id = _nextId++;
                }

                using (var writer = context.CreateReplyWriter("u"))
                {
                    writer.WriteUInt32(id);
                    context.Reply(writer.CreateMessage());
                }

                return;
            case "CloseNotification":
                args.Add(reader.ReadUInt32());
                Record(member, args);
                // The null signature makes a reply with no body, as the call returns nothing.
                using (var writer = context.CreateReplyWriter(null!))
                {
                    context.Reply(writer.CreateMessage());
                }

                return;
            case "StartTransientUnit":
                args.Add(reader.ReadString());
                args.Add(reader.ReadString());
                args.Add(ReadProperties(ref reader));
                var aux = new Dictionary<string, Dictionary<string, object>>();
                var auxEnd = reader.ReadArrayStart(DBusType.Struct);
                while (reader.HasNext(auxEnd))
                {
                    // D-Bus structs start on an 8-byte boundary. Without this step the next read
                    // could begin in the padding.
                    reader.AlignStruct();
                    var unit = reader.ReadString();
                    aux[unit] = ReadProperties(ref reader);
                }

                args.Add(aux);
                Record(member, args);
                // The job path is fixed, so repeated calls get the same one.
                Reply(context, "o", "/org/freedesktop/systemd1/job/1");
                return;
            case "StopUnit":
                args.Add(reader.ReadString());
                args.Add(reader.ReadString());
                Record(member, args);
                Reply(context, "o", "/org/freedesktop/systemd1/job/2");
                return;
            // Calls refused here are not recorded.
            default:
                context.ReplyUnknownMethodError();
                return;
        }
    }

    /// <summary>a(sv) as name to value; strings, booleans, numbers, and ExecStart's a(sasb) as its argument lists.</summary>
    private static Dictionary<string, object> ReadProperties(ref Reader reader)
    {
        // If a name appears twice, the later value replaces the earlier one.
        var properties = new Dictionary<string, object>();
        var end = reader.ReadArrayStart(DBusType.Struct);
        while (reader.HasNext(end))
        {
            reader.AlignStruct();
            var name = reader.ReadString();
            // The variant is taken apart by hand, signature first and then the value, so that
            // arrays of structs can become plain tuples a test can compare.
            var signature = reader.ReadSignatureAsString();
            switch (signature)
            {
                case "s":
                    properties[name] = reader.ReadString();
                    break;
                case "b":
                    properties[name] = reader.ReadBool();
                    break;
                case "t":
                    properties[name] = reader.ReadUInt64();
                    break;
                case "a(ss)":
                    var pairs = new List<(string, string)>();
                    var pairsEnd = reader.ReadArrayStart(DBusType.Struct);
                    while (reader.HasNext(pairsEnd))
                    {
                        reader.AlignStruct();
                        // C# evaluates tuple elements from left to right, which matches the order
                        // of the fields on the wire.
                        pairs.Add((reader.ReadString(), reader.ReadString()));
                    }

                    properties[name] = pairs;
                    break;
                case "a(sasb)":
                    var commands = new List<(string Path, string[] Argv, bool IgnoreFailure)>();
                    var commandsEnd = reader.ReadArrayStart(DBusType.Struct);
                    while (reader.HasNext(commandsEnd))
                    {
                        reader.AlignStruct();
                        commands.Add((reader.ReadString(), reader.ReadArrayOfString(), reader.ReadBool()));
                    }

                    properties[name] = commands;
                    break;
                default:
                    // A value of unknown type cannot be stepped over, so reading on would garble
                    // the rest. The exception comes before Record, so such a call does not show up
                    // in Calls.
                    throw new InvalidOperationException($"unexpected property {name} of type {signature}");
            }
        }

        return properties;
    }

    private static void Reply(MethodContext context, string signature, string path)
    {
        using var writer = context.CreateReplyWriter(signature);
        writer.WriteObjectPath(path);
        context.Reply(writer.CreateMessage());
    }

    private void Record(string member, List<object> args)
    {
        lock (_calls)
        {
            _calls.Add(new BusCallRecord(member, args));
        }
    }

    private sealed class Handler(FakeBusServices owner, string path) : IPathMethodHandler
    {
        public string Path => path;

        /// <summary>
        /// Only the exact path is served, not paths below it.
        /// </summary>
        public bool HandlesChildPaths => false;

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            owner.Handle(context);
            // Handle has already replied by this point, so there is nothing left to await.
            return ValueTask.CompletedTask;
        }
    }
}
