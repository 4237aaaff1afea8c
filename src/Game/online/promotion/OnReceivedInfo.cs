/*
 * Handler shape for PromotionManager's three per-slot events, whose listeners its Reset drops.
 */
namespace CustomPromotion;

public delegate void OnReceivedInfo(FeatureInfo info);
