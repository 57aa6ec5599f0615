using Quenby.Json;
using R3;

namespace Quenby;

/// <summary>An observable string as its current text (<c>null</c> for none); read back into a new observable.</summary>
public sealed class ObservableStringJsonFormatter : IJsonFormatter<ReactiveProperty<string?>>
{
    public void Serialize(ref JsonWriter writer, ReactiveProperty<string?>? value, IJsonFormatterResolver resolver)
        => writer.WriteString(ObservableValue.Require(value).Value);

    public ReactiveProperty<string?>? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
        => new(reader.ReadString());
}
