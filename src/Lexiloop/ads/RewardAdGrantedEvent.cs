namespace Brackwell;

/// <summary>A watched rewarded ad earned its reward: the network's reward identifier and amount.</summary>
public delegate void RewardAdGrantedEvent(string rewardId, double rewardAmount);
