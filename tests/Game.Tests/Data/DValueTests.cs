/*
 * Pins down the observable value wrapper that the save blocks are built from: listeners hear real
 * changes only, after the new value is stored, and serialization carries the value without its
 * listeners.
 */
using Dralven.Framework;
using MessagePack;

namespace Game.Tests.Data;

public class DValueTests
{
    [Fact]
    public void Setting_the_current_value_stays_silent_and_a_new_value_notifies_once_after_storing()
    {
        var value = new DValue<int>(3);
        var seen = new List<(int argument, int stored)>();
        // Reads the wrapper from inside the callback, so the pair (4, 4) shows the value was
        // stored before listeners ran.
        value.eventValueChanged += v => seen.Add((v, value.value));

        value.value = 3;
        Assert.Empty(seen);

        value.value = 4;
        Assert.Equal([(4, 4)], seen);
    }

    [Fact]
    public void Strings_compare_by_content()
    {
        var value = new DValue<string>("Player");
        var count = 0;
        value.eventValueChanged += _ => count++;

        // Builds a separate string instance with equal text; a comparison by reference would
        // notify here.
        value.value = new string("Player".ToCharArray());

        Assert.Equal(0, count);
    }

    [Fact]
    public void The_constructor_sets_without_notifying_and_a_removed_listener_hears_nothing()
    {
        var count = 0;
        void Listener(bool _) => count++;
        var value = new DValue<bool>(true);
        value.eventValueChanged += Listener;
        value.eventValueChanged -= Listener;

        value.value = false;

        Assert.Equal(0, count);
    }

    [Fact]
    public void Only_the_value_is_stored()
    {
        var value = new DValue<long>(42);
        value.eventValueChanged += _ => { };
        var options = MessagePackSerializerOptions.Standard.WithSecurity(MessagePackSecurity.UntrustedData);

        var bytes = MessagePackSerializer.Serialize(value, options);

        // The exact JSON fixes the key _value, which save files depend on, and shows that the
        // listener added above is left out.
        Assert.Equal("{\"_value\":42}", MessagePackSerializer.ConvertToJson(bytes));
        Assert.Equal(42, MessagePackSerializer.Deserialize<DValue<long>>(bytes, options).value);
    }
}
