/*
 * JSONOutput looks fields up by these members' exact names, so respelling one changes the answer
 * key read.
 */
namespace QN.sdk;

/// <summary>Names of answer fields.</summary>
public enum OutputKey
{
    Result_Code = 0,
    Message,
    Param,
    Login_Type,
    Login_Token,
    User_Name,
    Purchase_Receipt,
    Purchase_Type,
    Purchase_Tag,
    Purcahse_Ex,
    Event_ID,
    Event_Type,
    Event_EX,
    SDK_Result,
    SDK_Event,
    SDK_Class,
    SDK_Param,
}
