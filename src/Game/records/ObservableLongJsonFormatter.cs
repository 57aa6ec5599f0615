using Quenby.Json;
using R3;

namespace Quenby;

/// <summary>An observable long as its current value; read back into a new observable.</summary>
public sealed class ObservableLongJsonFormatter : IJsonFormatter<ReactiveProperty<long>>
{
    public void Serialize(ref JsonWriter writer, ReactiveProperty<long>? value, IJsonFormatterResolver resolver)
        => writer.WriteInt64(ObservableValue.Require(value).Value);

    public ReactiveProperty<long>? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
        => new(reader.ReadInt64());
}
