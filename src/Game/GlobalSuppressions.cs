using System.Diagnostics.CodeAnalysis;

// Private fields that keep the system's own names instead of the _camelCase rule.
[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's name", Scope = "member", Target = "~F:QN.tool.CheatCheck.v")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's name", Scope = "member", Target = "~F:QN.tool.CheatCheck.list")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's name", Scope = "member", Target = "~F:QN.tool.CheatCheck.cheat_enable")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's name", Scope = "member", Target = "~F:QN.tool.DataManager.DataSet.dic")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's name", Scope = "member", Target = "~F:QN.tool.EventBoardcast`2.dic_delegate")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's name", Scope = "member", Target = "~F:QN.tool.Strategy`3.dic")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's name", Scope = "member", Target = "~F:QN.tool.Strategy`3.default_parse")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "the system's name", Scope = "member", Target = "~F:QN.tool.Strategy`3.filter")]
