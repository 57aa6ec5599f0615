using Quenby.Json;
using R3;

namespace Quenby;

/// <summary>An observable bool as its current value; read back into a new observable.</summary>
public sealed class ObservableBoolJsonFormatter : IJsonFormatter<ReactiveProperty<bool>>
{
    public void Serialize(ref JsonWriter writer, ReactiveProperty<bool>? value, IJsonFormatterResolver resolver)
        => writer.WriteBoolean(ObservableValue.Require(value).Value);

    public ReactiveProperty<bool>? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
        => new(reader.ReadBoolean());
}
