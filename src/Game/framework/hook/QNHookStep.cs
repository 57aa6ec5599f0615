/*
 * Numbers life steps as single bits so QNPluginHookN.Fire can mask them.
 */
namespace QN.tool;

[Flags]
public enum QNHookStep
{
    None = 0,
    Attach = 1,
    Awake = 2,
    Start = 4,
    Enable = 8,
    Disable = 16,
    Destory = 32,
    All = -1,
}
