namespace Alphamerge.Social;

/// <summary>Why a pasted sign-in address was not taken, as the player is told it; the exact reason goes to the log.</summary>
public enum PasteProblem
{
    NothingPasted,
    NotAnAddress,
    NotVkPage,
    NoAnswer,
    OtherSignIn,
    NotWaiting,
}
