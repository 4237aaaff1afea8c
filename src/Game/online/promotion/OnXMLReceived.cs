/*
 * Handler shape for PromotionManager.OnXMLReceivedEvent, whose listeners Reset drops; handlers
 * take a parsed document.
 */
using System.Xml;

namespace CustomPromotion;

public delegate void OnXMLReceived(XmlDocument xml);
