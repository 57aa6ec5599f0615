/*
 * Wraps one reflected field or property so that binding code can treat both alike.
 * ReflectionTool.GetMembers creates the instances and caches them per type, so they are shared
 * between bindings. SerializeDictionary reads the markers, converts an entry to MemberType or to
 * the array element type, and hands the result to SetValue, which checks it with CanHold before
 * writing.
 */
using System.Reflection;

namespace QN.tool;

public static partial class ReflectionTool
{
    /// <summary>One field or property of a bindable class.</summary>
    public sealed class Member
    {
        private Attribute[]? _inherited;

        internal Member(MemberInfo info)
        {
            this.info = info;
            MemberType = info switch
            {
                FieldInfo field => field.FieldType,
                PropertyInfo property => property.PropertyType,
                _ => throw new ArgumentException("not a field or property", nameof(info)),
            };
            IsStatic = info switch
            {
                FieldInfo field => field.IsStatic,
                PropertyInfo property => (property.GetMethod ?? property.SetMethod)?.IsStatic ?? false,
                _ => false,
            };
        }

        public MemberInfo info { get; }

        public Type MemberType { get; }

        public bool IsStatic { get; }

        public string GetName() => info.Name;

        public bool IsField() => info is FieldInfo;

        public bool IsProperty() => info is PropertyInfo;

        public bool IsArray() => MemberType.IsArray;

        /// <summary>
        /// For int[] this gives int, for int[][] it gives int[], and a type that is not an array is
        /// returned unchanged.
        /// </summary>
        public Type GetElementType() => MemberType.IsArray ? MemberType.GetElementType()! : MemberType;

        public bool IsSubclassOf(Type type) => GetElementType().IsSubclassOf(type);

        public T[] GetCustomAttributes<T>(bool inherit)
            where T : Attribute
        {
            // Bindings ask for markers on every pass; the inherited set is read once.
            var markers = inherit ? _inherited ??= Attribute.GetCustomAttributes(info, true) : Attribute.GetCustomAttributes(info, false);
            return [.. markers.OfType<T>()];
        }

        /// <summary>
        /// Sets the member: a static one on its class, an instance one only when <paramref name="obj"/> is given.
        /// False when the member cannot take the value (wrong type, read-only).
        /// </summary>
        public bool SetValue(object? obj, object? value)
        {
            // Skipping an instance member without an object counts as success, and comes before
            // the type check, so even an unsuitable value is not reported.
            if (!IsStatic && obj is null)
            {
                return true;
            }

            if (!CanHold(MemberType, value))
            {
                return false;
            }

            switch (info)
            {
                // Constants and static readonly fields are refused; an instance readonly field
                // falls through to the next case and is set.
                case FieldInfo field when field.IsLiteral || (field.IsInitOnly && field.IsStatic):
                    return false;
                case FieldInfo field:
                    field.SetValue(IsStatic ? null : obj, value);
                    return true;
                case PropertyInfo { SetMethod: { } setter }:
                    // SetMethod also finds non-public setters, and an exception thrown by the
                    // setter arrives unwrapped.
                    setter.Invoke(IsStatic ? null : obj, BindingFlags.DoNotWrapExceptions, null, [value], null);
                    return true;
                default:
                    return false;
            }
        }

        /// <summary>
        /// Converts nothing: a boxed int is refused for a long member, so values must be converted
        /// beforehand. Null fits reference types and Nullable only.
        /// </summary>
        internal static bool CanHold(Type type, object? value) =>
            value is null ? !type.IsValueType || Nullable.GetUnderlyingType(type) is not null : type.IsInstanceOfType(value);

        public override string ToString() => $"{info.DeclaringType?.Name}.{info.Name}";
    }
}
