namespace QN.tool;

/// <summary>
/// A table of functions keyed by a value, with a pluggable look-up and a default function.
/// Registration order is kept, so a look-up that walks the table sees the functions in that order.
/// </summary>
public sealed class Strategy<TKey, TValue, TReturn>
    where TKey : notnull
{
    public delegate Func<TValue, TReturn>? Filter(OrderedDictionary<TKey, Func<TValue, TReturn>> dic, TKey key);

    // Replaced on each registration, so readers on other threads always see a whole table.
    private volatile OrderedDictionary<TKey, Func<TValue, TReturn>> dic = [];
    private readonly Func<TValue, TReturn>? default_parse;
    private readonly Filter filter;

    public Strategy(Func<TValue, TReturn>? default_parse = null, Filter? filter = null)
    {
        this.default_parse = default_parse;
        this.filter = filter ?? GetFun;
    }

    public void Regist(TKey key, Func<TValue, TReturn> parse)
    {
        ArgumentNullException.ThrowIfNull(parse);
        var next = new OrderedDictionary<TKey, Func<TValue, TReturn>>(dic);
        next[key] = parse;
        dic = next;
    }

    public TReturn? Excute(TKey key, TValue value)
    {
        var parse = filter(dic, key) ?? default_parse;
        return parse is null ? default : parse(value);
    }

    public static Func<TValue, TReturn>? GetFun(OrderedDictionary<TKey, Func<TValue, TReturn>> dic, TKey key) =>
        dic.GetValueOrDefault(key);
}
