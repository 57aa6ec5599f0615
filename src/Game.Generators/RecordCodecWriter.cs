using System.Collections.Generic;
using System.Collections.Immutable;
using System.Globalization;
using System.Linq;
using System.Text;
using System.Threading;
using Microsoft.CodeAnalysis;

namespace Fennick.Generators;

/// <summary>Reads one record declaration and writes its codec class.</summary>
internal static class RecordCodecWriter
{
    private const string KeyAttributeName = "Quenby.Json.JsonKeyAttribute";

    private static readonly SymbolDisplayFormat s_typeFormat = SymbolDisplayFormat.FullyQualifiedFormat
        .AddMiscellaneousOptions(SymbolDisplayMiscellaneousOptions.IncludeNullableReferenceTypeModifier);

    public static RecordCodecOutput Write(INamedTypeSymbol record, AttributeData recordAttribute, CancellationToken token)
    {
        var codecName = recordAttribute.NamedArguments.FirstOrDefault(a => a.Key == "CodecName").Value.Value as string ?? CodecName(record);
        var hintName = codecName + ".g.cs";
        var diagnostics = new List<Diagnostic>();
        var location = record.Locations.FirstOrDefault();

        if (record.IsGenericType || ContainingTypes(record).Any(t => t.IsGenericType))
        {
            diagnostics.Add(Diagnostic.Create(CodecDiagnostics.Unsupported, location, record.Name, "generic records are not served"));
        }
        else if (record.IsStatic || record.IsAbstract)
        {
            diagnostics.Add(Diagnostic.Create(CodecDiagnostics.Unsupported, location, record.Name, "a static or abstract class cannot be read"));
        }
        else if (!IsReachable(record))
        {
            diagnostics.Add(Diagnostic.Create(CodecDiagnostics.Unsupported, location, record.Name, "the record and the types holding it must be public or internal"));
        }

        var members = CollectMembers(record, diagnostics);
        token.ThrowIfCancellationRequested();
        if (diagnostics.Count > 0)
        {
            return new RecordCodecOutput(hintName, null, diagnostics.ToImmutableArray());
        }

        var parameterless = record.InstanceConstructors.FirstOrDefault(c => c.Parameters.Length == 0 && IsAccessible(c));
        IMethodSymbol? constructor = null;
        if (parameterless is null)
        {
            constructor = record.InstanceConstructors
                .Where(c => IsAccessible(c) && c.Parameters.Length > 0 && c.Parameters.All(p => members.Any(m => !m.DropOnRead && Matches(m, p))))
                .OrderByDescending(c => c.Parameters.Length)
                .FirstOrDefault();
            if (constructor is null)
            {
                diagnostics.Add(Diagnostic.Create(CodecDiagnostics.NoConstructor, location, record.Name));
                return new RecordCodecOutput(hintName, null, diagnostics.ToImmutableArray());
            }
        }

        foreach (var member in members)
        {
            CheckMember(record, member, constructor, diagnostics);
        }

        if (diagnostics.Count > 0)
        {
            return new RecordCodecOutput(hintName, null, diagnostics.ToImmutableArray());
        }

        return new RecordCodecOutput(hintName, Render(record, codecName, members, constructor), ImmutableArray<Diagnostic>.Empty);
    }

    private static List<KeyedMember> CollectMembers(INamedTypeSymbol record, List<Diagnostic> diagnostics)
    {
        var members = new List<KeyedMember>();
        var sequence = 0;
        foreach (var symbol in record.GetMembers())
        {
            if (symbol is not (IFieldSymbol or IPropertySymbol) || symbol.IsStatic)
            {
                continue;
            }

            var attribute = symbol.GetAttributes().FirstOrDefault(a => a.AttributeClass?.ToDisplayString() == KeyAttributeName);
            if (attribute is null || attribute.ConstructorArguments.Length != 1 || attribute.ConstructorArguments[0].Value is not string key)
            {
                continue;
            }

            var type = symbol is IFieldSymbol field ? field.Type : ((IPropertySymbol)symbol).Type;
            var member = new KeyedMember(symbol, type, key, sequence++);
            foreach (var named in attribute.NamedArguments)
            {
                switch (named.Key)
                {
                    case "Order": member.Order = (int)named.Value.Value!; break;
                    case "DropOnRead": member.DropOnRead = (bool)named.Value.Value!; break;
                    case "WriteEmpty": member.WriteEmpty = (bool)named.Value.Value!; break;
                    case "NullAsNew": member.NullAsNew = (bool)named.Value.Value!; break;
                    case "AbsentAsNew": member.AbsentAsNew = (bool)named.Value.Value!; break;
                    case "Absent": member.Absent = named.Value; member.HasAbsent = true; break;
                    case "Codec": member.Codec = named.Value.Value as INamedTypeSymbol; break;
                }
            }

            members.Add(member);
        }

        var location = record.Locations.FirstOrDefault();
        if (members.Count == 0)
        {
            diagnostics.Add(Diagnostic.Create(CodecDiagnostics.NoKeys, location, record.Name));
            return members;
        }

        foreach (var duplicate in members.GroupBy(m => m.Key).Where(g => g.Count() > 1))
        {
            diagnostics.Add(Diagnostic.Create(CodecDiagnostics.DuplicateKey, duplicate.Skip(1).First().Symbol.Locations.FirstOrDefault(), record.Name, duplicate.Key));
        }

        var ordered = members.Count(m => m.Order >= 0);
        if (ordered == members.Count)
        {
            if (members.Select(m => m.Order).Distinct().Count() != members.Count)
            {
                diagnostics.Add(Diagnostic.Create(CodecDiagnostics.OrderNeeded, location, record.Name, "two members give the same Order"));
            }

            members.Sort((a, b) => a.Order.CompareTo(b.Order));
        }
        else if (ordered > 0)
        {
            diagnostics.Add(Diagnostic.Create(CodecDiagnostics.OrderNeeded, location, record.Name, "either every [JsonKey] member gives an Order or none does"));
        }
        else if (members.Select(m => m.Symbol.Locations.FirstOrDefault()?.SourceTree).Distinct().Count() > 1)
        {
            diagnostics.Add(Diagnostic.Create(CodecDiagnostics.OrderNeeded, location, record.Name, "the [JsonKey] members lie in several files, so each needs an Order"));
        }
        else
        {
            members.Sort((a, b) => a.Symbol.Locations[0].SourceSpan.Start.CompareTo(b.Symbol.Locations[0].SourceSpan.Start));
        }

        return members;
    }

    private static void CheckMember(INamedTypeSymbol record, KeyedMember member, IMethodSymbol? constructor, List<Diagnostic> diagnostics)
    {
        var location = member.Symbol.Locations.FirstOrDefault();
        if (member.Symbol.DeclaredAccessibility is Accessibility.Private or Accessibility.Protected or Accessibility.ProtectedAndInternal)
        {
            diagnostics.Add(Diagnostic.Create(CodecDiagnostics.CannotSet, location, record.Name, member.Name, "the codec needs it public or internal"));
            return;
        }

        if (member.Symbol is IPropertySymbol { GetMethod: null })
        {
            diagnostics.Add(Diagnostic.Create(CodecDiagnostics.CannotSet, location, record.Name, member.Name, "it has no getter to write from"));
        }

        if (member.Codec is { } codec)
        {
            var hasWrite = codec.GetMembers("Write").OfType<IMethodSymbol>().Any(m => m.IsStatic && m.Parameters.Length == 2
                && m.Parameters[0].RefKind == RefKind.Ref && SymbolEqualityComparer.Default.Equals(m.Parameters[1].Type.WithNullableAnnotation(NullableAnnotation.NotAnnotated), member.Type.WithNullableAnnotation(NullableAnnotation.NotAnnotated)));
            var hasRead = codec.GetMembers("Read").OfType<IMethodSymbol>().Any(m => m.IsStatic && m.Parameters.Length == 1
                && m.Parameters[0].RefKind == RefKind.Ref && SymbolEqualityComparer.Default.Equals(m.ReturnType.WithNullableAnnotation(NullableAnnotation.NotAnnotated), member.Type.WithNullableAnnotation(NullableAnnotation.NotAnnotated)));
            if (!hasWrite || !hasRead)
            {
                diagnostics.Add(Diagnostic.Create(CodecDiagnostics.BadCodec, location, record.Name, member.Name, codec.Name, member.Type.ToDisplayString()));
            }
        }

        if (member.WriteEmpty && member.Type.SpecialType != SpecialType.System_String)
        {
            diagnostics.Add(Diagnostic.Create(CodecDiagnostics.Unsupported, location, record.Name, $"'{member.Name}' is written as \"\" but is not a string"));
        }

        if ((member.NullAsNew || member.AbsentAsNew) && !HasNew(member.Type))
        {
            diagnostics.Add(Diagnostic.Create(CodecDiagnostics.BadAbsent, location, record.Name, member.Name, "a new empty value needs a class with a parameterless constructor"));
        }

        if (member.HasAbsent && (member.AbsentAsNew || Literal(member.Absent, member.Type) is null))
        {
            diagnostics.Add(Diagnostic.Create(CodecDiagnostics.BadAbsent, location, record.Name, member.Name, "the absent value must be a constant of the member's type, and not given with AbsentAsNew"));
        }

        if (member.DropOnRead)
        {
            return;
        }

        if (constructor is not null)
        {
            if (!constructor.Parameters.Any(p => Matches(member, p)))
            {
                diagnostics.Add(Diagnostic.Create(CodecDiagnostics.CannotSet, location, record.Name, member.Name, "no constructor parameter takes it; mark it DropOnRead or add it to the constructor"));
            }

            return;
        }

        var settable = member.Symbol switch
        {
            IFieldSymbol field => !field.IsReadOnly && !field.IsConst,
            IPropertySymbol property => property.SetMethod is { IsInitOnly: false } setter && setter.DeclaredAccessibility is not (Accessibility.Private or Accessibility.Protected or Accessibility.ProtectedAndInternal),
            _ => false,
        };
        if (!settable)
        {
            diagnostics.Add(Diagnostic.Create(CodecDiagnostics.CannotSet, location, record.Name, member.Name, "it is read-only; mark it DropOnRead or make it settable"));
        }
    }

    private static string Render(INamedTypeSymbol record, string codecName, List<KeyedMember> members, IMethodSymbol? constructor)
    {
        var recordType = record.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat);
        var ns = record.ContainingNamespace.IsGlobalNamespace ? "Quenby.Formatters" : "Quenby.Formatters." + record.ContainingNamespace.ToDisplayString();

        var sb = new StringBuilder();
        sb.AppendLine("// <auto-generated/>");
        sb.AppendLine("#nullable enable");
        sb.AppendLine();
        sb.Append("namespace ").Append(ns).AppendLine(";");
        sb.AppendLine();
        sb.Append("/// <summary>The codec of <see cref=\"").Append(recordType).AppendLine("\"/>, generated from its [JsonKey] members.</summary>");
        sb.Append("public sealed class ").Append(codecName).Append(" : global::Quenby.Json.IJsonFormatter<").Append(recordType).AppendLine(">");
        sb.AppendLine("{");
        sb.Append("    private readonly global::Quenby.Json.JsonKeyTable _keyMapping = new(");
        sb.Append(string.Join(", ", members.Select(m => StringLiteral(m.Key))));
        sb.AppendLine(");");
        sb.AppendLine();

        sb.Append("    public void Serialize(ref global::Quenby.Json.JsonWriter writer, ").Append(recordType).AppendLine("? value, global::Quenby.Json.IJsonFormatterResolver resolver)");
        sb.AppendLine("    {");
        sb.AppendLine("        if (value is null)");
        sb.AppendLine("        {");
        sb.AppendLine("            writer.WriteNull();");
        sb.AppendLine("            return;");
        sb.AppendLine("        }");
        sb.AppendLine();
        for (var i = 0; i < members.Count; i++)
        {
            sb.Append("        writer.WriteRaw(_keyMapping.Prefix(").Append(i.ToString(CultureInfo.InvariantCulture)).AppendLine("));");
            sb.Append("        ").Append(WriteStatement(members[i])).AppendLine();
        }

        sb.AppendLine("        writer.WriteEndObject();");
        sb.AppendLine("    }");
        sb.AppendLine();

        sb.Append("    public ").Append(recordType).AppendLine("? Deserialize(ref global::Quenby.Json.JsonReader reader, global::Quenby.Json.IJsonFormatterResolver resolver)");
        sb.AppendLine("    {");
        sb.AppendLine("        if (reader.ReadIsNull())");
        sb.AppendLine("        {");
        sb.AppendLine("            return null;");
        sb.AppendLine("        }");
        sb.AppendLine();
        if (constructor is not null)
        {
            foreach (var member in members.Where(m => !m.DropOnRead))
            {
                var parameter = constructor.Parameters.First(p => Matches(member, p));
                sb.Append("        ").Append(LocalType(parameter.Type)).Append(' ').Append(Local(member)).Append(" = ")
                    .Append(AbsentValue(member) ?? "default").AppendLine(";");
            }

            sb.AppendLine("        reader.ReadBeginObject();");
        }
        else
        {
            sb.AppendLine("        reader.ReadBeginObject();");
            sb.Append("        var record = new ").Append(recordType).AppendLine("();");
            foreach (var member in members.Where(m => !m.DropOnRead))
            {
                if (AbsentValue(member) is { } absent)
                {
                    sb.Append("        record.").Append(member.Name).Append(" = ").Append(absent).AppendLine(";");
                }
            }
        }

        sb.AppendLine("        var hint = 0;");
        sb.AppendLine("        while (reader.ReadNextMember(out var key))");
        sb.AppendLine("        {");
        sb.AppendLine("            switch (_keyMapping.IndexOf(key, ref hint))");
        sb.AppendLine("            {");
        for (var i = 0; i < members.Count; i++)
        {
            var member = members[i];
            sb.Append("                case ").Append(i.ToString(CultureInfo.InvariantCulture)).Append(": ");
            if (member.DropOnRead)
            {
                sb.Append(ReadExpression(member, false)).Append(';');
            }
            else
            {
                sb.Append(constructor is null ? "record." + member.Name : Local(member)).Append(" = ").Append(ReadExpression(member, constructor is not null)).Append(';');
            }

            sb.AppendLine(" break;");
        }

        sb.AppendLine("                default: reader.SkipValue(); break;");
        sb.AppendLine("            }");
        sb.AppendLine("        }");
        sb.AppendLine();
        if (constructor is not null)
        {
            var arguments = constructor.Parameters.Select(p =>
            {
                var member = members.First(m => !m.DropOnRead && Matches(m, p));
                var bang = p.Type.IsReferenceType && p.Type.NullableAnnotation != NullableAnnotation.Annotated ? "!" : string.Empty;
                return Local(member) + bang;
            });
            sb.Append("        return new ").Append(recordType).Append('(').Append(string.Join(", ", arguments)).AppendLine(");");
        }
        else
        {
            sb.AppendLine("        return record;");
        }

        sb.AppendLine("    }");
        sb.AppendLine("}");
        return sb.ToString();
    }

    private static string WriteStatement(KeyedMember member)
    {
        var access = "value." + member.Name;
        if (member.WriteEmpty)
        {
            return "writer.WriteString(\"\");";
        }

        if (member.Codec is { } codec)
        {
            return codec.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat) + ".Write(ref writer, " + access + ");";
        }

        return Primitive(member.Type) is { } primitive
            ? "writer.Write" + primitive + "(" + access + ");"
            : "writer.WriteValue(" + access + ", resolver);";
    }

    private static string ReadExpression(KeyedMember member, bool intoLocal)
    {
        if (member.Codec is { } codec)
        {
            return codec.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat) + ".Read(ref reader)";
        }

        if (Primitive(member.Type) is { } primitive)
        {
            return "reader.Read" + primitive + "()";
        }

        var type = member.Type.WithNullableAnnotation(NullableAnnotation.NotAnnotated).ToDisplayString(s_typeFormat);
        var read = "reader.ReadValue<" + type + ">(resolver)";
        if (member.NullAsNew && !member.DropOnRead)
        {
            return read + " ?? new " + type + "()";
        }

        return member.Type.IsReferenceType && member.Type.NullableAnnotation != NullableAnnotation.Annotated && !member.DropOnRead && !intoLocal ? read + "!" : read;
    }

    private static string? AbsentValue(KeyedMember member)
    {
        if (member.AbsentAsNew)
        {
            return "new " + member.Type.WithNullableAnnotation(NullableAnnotation.NotAnnotated).ToDisplayString(s_typeFormat) + "()";
        }

        return member.HasAbsent ? Literal(member.Absent, member.Type) : null;
    }

    private static string? Literal(TypedConstant constant, ITypeSymbol type)
    {
        if (constant.Kind == TypedConstantKind.Array || constant.Kind == TypedConstantKind.Type)
        {
            return null;
        }

        if (constant.IsNull)
        {
            return type.IsReferenceType ? "null" : null;
        }

        return (type.SpecialType, constant.Value) switch
        {
            (SpecialType.System_String, string text) => StringLiteral(text),
            (SpecialType.System_Boolean, bool flag) => flag ? "true" : "false",
            (SpecialType.System_Int32, int number) => number.ToString(CultureInfo.InvariantCulture),
            (SpecialType.System_Int64, long number) => number.ToString(CultureInfo.InvariantCulture) + "L",
            (SpecialType.System_Int64, int number) => number.ToString(CultureInfo.InvariantCulture) + "L",
            (SpecialType.System_UInt32, uint number) => number.ToString(CultureInfo.InvariantCulture) + "U",
            _ => null,
        };
    }

    private static string? Primitive(ITypeSymbol type) => type.SpecialType switch
    {
        SpecialType.System_Int32 => "Int32",
        SpecialType.System_Int64 => "Int64",
        SpecialType.System_UInt32 => "UInt32",
        SpecialType.System_UInt64 => "UInt64",
        SpecialType.System_Boolean => "Boolean",
        SpecialType.System_String => "String",
        SpecialType.System_Double => "Double",
        SpecialType.System_Single => "Single",
        _ => null,
    };

    private static bool HasNew(ITypeSymbol type)
        => type is INamedTypeSymbol { TypeKind: TypeKind.Class, IsAbstract: false } named
            && named.InstanceConstructors.Any(c => c.Parameters.Length == 0 && c.DeclaredAccessibility is Accessibility.Public or Accessibility.Internal);

    private static string LocalType(ITypeSymbol type)
        => type.IsReferenceType
            ? type.WithNullableAnnotation(NullableAnnotation.Annotated).ToDisplayString(s_typeFormat)
            : type.ToDisplayString(s_typeFormat);

    private static string Local(KeyedMember member) => "_" + member.Name;

    private static bool Matches(KeyedMember member, IParameterSymbol parameter)
        => string.Equals(member.Name, parameter.Name, System.StringComparison.OrdinalIgnoreCase);

    private static bool IsAccessible(IMethodSymbol method) => method.DeclaredAccessibility is Accessibility.Public or Accessibility.Internal;

    private static bool IsReachable(INamedTypeSymbol type)
        => new[] { type }.Concat(ContainingTypes(type)).All(t => t.DeclaredAccessibility is Accessibility.Public or Accessibility.Internal);

    private static IEnumerable<INamedTypeSymbol> ContainingTypes(INamedTypeSymbol type)
    {
        for (var outer = type.ContainingType; outer is not null; outer = outer.ContainingType)
        {
            yield return outer;
        }
    }

    /// <summary>The codec's class name: the record's name after those of the types holding it, joined by '_'.</summary>
    internal static string CodecName(INamedTypeSymbol record)
        => string.Join("_", ContainingTypes(record).Reverse().Select(t => t.Name).Concat(new[] { record.Name })) + "Formatter";

    private static string StringLiteral(string text)
    {
        var sb = new StringBuilder("\"");
        foreach (var c in text)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                default:
                    if (c < ' ' || c > '~')
                    {
                        sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        sb.Append(c);
                    }

                    break;
            }
        }

        return sb.Append('"').ToString();
    }

    private sealed class KeyedMember
    {
        public KeyedMember(ISymbol symbol, ITypeSymbol type, string key, int sequence)
        {
            Symbol = symbol;
            Type = type;
            Key = key;
            Sequence = sequence;
        }

        public ISymbol Symbol { get; }

        public string Name => Symbol.Name;

        public ITypeSymbol Type { get; }

        public string Key { get; }

        public int Sequence { get; }

        public int Order { get; set; } = -1;

        public bool DropOnRead { get; set; }

        public bool WriteEmpty { get; set; }

        public bool NullAsNew { get; set; }

        public bool AbsentAsNew { get; set; }

        public bool HasAbsent { get; set; }

        public TypedConstant Absent { get; set; }

        public INamedTypeSymbol? Codec { get; set; }
    }
}
