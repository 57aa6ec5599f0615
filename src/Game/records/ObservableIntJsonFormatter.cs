using Quenby.Json;
using R3;

namespace Quenby;

/// <summary>An observable int as its current value; read back into a new observable.</summary>
public sealed class ObservableIntJsonFormatter : IJsonFormatter<ReactiveProperty<int>>
{
    public void Serialize(ref JsonWriter writer, ReactiveProperty<int>? value, IJsonFormatterResolver resolver)
        => writer.WriteInt32(ObservableValue.Require(value).Value);

    public ReactiveProperty<int>? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
        => new(reader.ReadInt32());
}
